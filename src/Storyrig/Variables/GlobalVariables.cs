namespace Storyrig;

/// <summary>The game's global variables, looked up by label or by ID.</summary>
public sealed class GlobalVariables
{
    private readonly Dictionary<string, GVar> _byLabel = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GVar> _byId = new();

    internal GlobalVariables(IEnumerable<GVar> variables)
    {
        foreach (var v in variables)
        {
            _byId.Add(v.Id, v);
            _byLabel.TryAdd(v.Label, v);
        }
    }

    /// <summary>Every global variable.</summary>
    public IEnumerable<GVar> All => _byId.Values;

    /// <summary>The variable with this label, or none. With <paramref name="synchronise"/> on, its
    /// download event is raised first so the value is current.</summary>
    public GVar? GetVariable(string label, bool synchronise = true)
    {
        if (!_byLabel.TryGetValue(label, out var v)) return null;
        if (synchronise) v.Download();
        return v;
    }

    /// <summary>The variable with this ID, or none. With <paramref name="synchronise"/> on, its
    /// download event is raised first so the value is current.</summary>
    public GVar? GetVariable(int id, bool synchronise = true)
    {
        if (!_byId.TryGetValue(id, out var v)) return null;
        if (synchronise) v.Download();
        return v;
    }

    /// <summary>Sets a variable's text value by ID; with <paramref name="synchronise"/> on, its upload event follows.</summary>
    public void SetStringValue(int id, string value, bool synchronise = true) =>
        Set(id, synchronise, v => v.TextValue = value);

    /// <summary>Sets a variable's integer value by ID (a boolean's becomes 0 or 1); with
    /// <paramref name="synchronise"/> on, its upload event follows. An unknown ID does nothing.</summary>
    public void SetIntegerValue(int id, int value, bool synchronise = true) =>
        Set(id, synchronise, v => v.IntegerValue = value);

    /// <summary>Sets a variable's boolean value by ID; with <paramref name="synchronise"/> on, its
    /// upload event follows. An unknown ID does nothing.</summary>
    public void SetBooleanValue(int id, bool value, bool synchronise = true) =>
        Set(id, synchronise, v => v.BooleanValue = value);

    /// <summary>Sets a variable's float value by ID; with <paramref name="synchronise"/> on, its
    /// upload event follows. An unknown ID does nothing.</summary>
    public void SetFloatValue(int id, float value, bool synchronise = true) =>
        Set(id, synchronise, v => v.FloatValue = value);

    private void Set(int id, bool synchronise, Action<GVar> set)
    {
        if (!_byId.TryGetValue(id, out var v)) return;
        set(v);
        if (synchronise) v.Upload();
    }
}
