namespace Storyrig;

/// <summary>A condition on a global variable that shows a thing only while the variable holds
/// <see cref="value"/>: stored as <c>{"variable": "...", "value": "..."}</c>.</summary>
public struct ShownIf
{
    /// <summary>The label of the global variable; empty for no condition.</summary>
    public string variable;

    /// <summary>The value, as text, the variable must hold.</summary>
    public string value;

    /// <summary>Whether a condition is set.</summary>
    public readonly bool IsSet => !string.IsNullOrEmpty(variable);

    /// <summary>Why a condition on this variable and value cannot hold, or null when it fits:
    /// the variable must exist and the value must fit its type. <paramref name="ofValue"/> tells
    /// whether the fault lies in the value rather than the variable.</summary>
    internal static string? Problem(string label, string value, Func<string, VariableDef?> find, out bool ofValue)
    {
        ofValue = false;
        if (find(label) is not { } def) return $"refers to a global variable '{label}' that does not exist";
        try
        {
            def.Create(new RigEvents()).HasValue(value);
        }
        catch (FormatException x)
        {
            ofValue = true;
            return $"does not fit the {def.Type} variable '{label}': {x.Message}";
        }
        return null;
    }
}
