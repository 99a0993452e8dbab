namespace Storyrig;

/// <summary>Turns the page of a save or load menu by <see cref="Step"/>.</summary>
public sealed class MenuPageButton(string title, string text, IReadOnlyList<InputMethod> shownFor, int step)
    : MenuElement(title, text, shownFor)
{
    /// <summary>Pages a click turns: below 0 back, above 0 forward; the page stays between the first and <see cref="Menu.LastPage"/>.</summary>
    public int Step { get; } = step;

    /// <summary>Only while there is a page that way: the button stays in its place, inert, on the first or last page.</summary>
    public override bool IsClickable => Menu is null || (Step < 0 ? Menu.Page > 0 : Menu.Page < Menu.LastPage);

    internal Menu? Menu { get; set; }

    internal override void Click(RigRuntime rig, Menu menu)
    {
        menu.Page = Math.Clamp(menu.Page + Step, 0, menu.LastPage);
        menu.RefreshSaveList(true);
    }
}
