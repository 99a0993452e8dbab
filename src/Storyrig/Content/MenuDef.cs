using Engine;

namespace Storyrig;

/// <summary>A menu as stored, with the action list it runs when turned on ("" for none).</summary>
public sealed record MenuDef(string Title, string Text, Rect Rect, float FadeSeconds, string Background, IReadOnlyList<MenuElementDef> Elements, string Mode = "", string ActionListOnTurnOn = "")
{
    /// <summary>The element that Escape and the gamepad's B click to back out of the menu: the one
    /// the content names, else one titled "Back"; "" for none.</summary>
    public string Back { get; init; } = "";

    /// <summary>The element the keyboard's choice starts on when the menu opens; "" for the first real choice.</summary>
    public string Focus { get; init; } = "";

    internal Menu Create(GlobalVariables variables) => new(Title, Text, Rect, FadeSeconds, Background, Elements.Select(e => Element(e, variables)), Mode, ActionListOnTurnOn) { Back = Back, Focus = Focus };

    private static MenuElement Element(MenuElementDef e, GlobalVariables variables)
    {
        MenuElement element = e.Kind switch
        {
            "button" => new MenuButton(e.Title, e.Text, e.ShownFor, e.ActionList, e.SaveWaitsText),
            "cycle" => new MenuCycle(e.Title, e.Text, e.ShownFor, e.Options, e.Variable.Length > 0 ? variables.GetVariable(e.Variable, false) : null, e.ActionList),
            "saveslot" => new MenuSaveSlot(e.Title, e.ShownFor, e.Number),
            "autosave" => new MenuSaveSlot(e.Title, e.ShownFor, 0, autosave: true),
            "page" => new MenuPageButton(e.Title, e.Text, e.ShownFor, e.Number),
            "yes" or "no" => new MenuAnswer(e.Title, e.Text, e.ShownFor, e.Kind == "yes"),
            _ => new MenuLabel(e.Title, e.Text, e.ShownFor),
        };
        if (e.ShownIfVariable.Length > 0 && variables.GetVariable(e.ShownIfVariable, false) is { } shownIf) element.ShownIf = (shownIf, e.ShownIfValue);
        return element;
    }
}
