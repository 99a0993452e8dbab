namespace Storyrig;

/// <summary>An action that sets or checks a global variable against a value stored as text;
/// content loading checks that the value fits the variable's type.</summary>
internal interface IVariableValue
{
    /// <summary>The label of the variable.</summary>
    string VariableLabel { get; }

    /// <summary>The value as text, read as <see cref="GVar.SetFromText"/> reads it.</summary>
    string Value { get; }
}
