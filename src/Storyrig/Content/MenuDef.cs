using Engine;

namespace Storyrig;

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
