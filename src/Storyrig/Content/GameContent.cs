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

/// <summary>A menu element as stored: "button", "label", "cycle", "saveslot" (Number: its row) or "page" (Number: the step).</summary>
public sealed record MenuElementDef(string Name, string Kind, string Text, IReadOnlyList<string> Options,
    string Variable, string ActionList, IReadOnlyList<InputMethod> ShownFor, int Number = 0);

/// <summary>A menu as stored.</summary>
public sealed record MenuDef(string Name, string Title, Rect Rect, float FadeSeconds, string Background, IReadOnlyList<MenuElementDef> Elements, string Mode = "")
{
    internal Menu Create(GlobalVariables variables) => new(Name, Title, Rect, FadeSeconds, Background, Elements.Select<MenuElementDef, MenuElement>(e => e.Kind switch
    {
        "button" => new MenuButton(e.Name, e.Text, e.ShownFor, e.ActionList),
        "cycle" => new MenuCycle(e.Name, e.Text, e.ShownFor, e.Options, e.Variable.Length > 0 ? variables.GetVariable(e.Variable, false) : null),
        "saveslot" => new MenuSaveSlot(e.Name, e.ShownFor, e.Number),
        "page" => new MenuPageButton(e.Name, e.Text, e.ShownFor, e.Number),
        _ => new MenuLabel(e.Name, e.Text, e.ShownFor),
    }), Mode);
}

/// <summary>An action list as stored; each run makes its own actions from it.</summary>
public sealed record ActionListDef(string Name, IReadOnlyList<Func<RigAction>> Actions)
{
    internal ActionList Create() => new(Name, Actions.Select(a => a()).ToList());
}

/// <summary>Everything loaded from the content folder.</summary>
public sealed class GameContent
{
    public required string Root { get; init; }
    public required string ProductName { get; init; }
    public required string Version { get; init; }
    public required IReadOnlyList<SceneDefinition> Scenes { get; init; }
    public required IReadOnlyDictionary<string, ObjectTemplate> Templates { get; init; }
    public required IReadOnlyList<VariableDef> Variables { get; init; }
    public required IReadOnlyList<MenuDef> Menus { get; init; }
    public required IReadOnlyList<ActionListDef> ActionLists { get; init; }
    public required InputSettings Input { get; init; }
    public required RigSettings Settings { get; init; }
    public IReadOnlyList<InventoryItem> InventoryItems { get; init; } = [];

    /// <summary>The device profiles a desktop run can stand in for; none without a "devices.json".</summary>
    public DeviceProfileSet Devices { get; init; } = DeviceProfileSet.None;

    /// <summary>IDs of the global variables stored with the options rather than in save slots.</summary>
    public IReadOnlySet<int> LinkedToOptions => _linked ??= Variables.Where(v => v.LinkedToOptions).Select(v => v.Id).ToHashSet();

    private IReadOnlySet<int>? _linked;

    /// <summary>The folder of files shipped beside the content.</summary>
    public string StreamingAssetsPath => Path.Combine(Root, "StreamingAssets");
}
