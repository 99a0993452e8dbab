using Engine;

namespace Storyrig;

/// <summary>A global variable as stored.</summary>
public sealed record VariableDef(int Id, string Label, VariableType Type, string Value, IReadOnlyList<string> PopUpOptions, bool LinkedToOptions = false)
{
    internal GVar Create(RigEvents events)
    {
        var v = new GVar(events, Id, Label, Type, PopUpOptions);
        if (Value.Length > 0) v.SetFromText(Value);
        return v;
    }
}
