namespace Storyrig;

/// <summary>A button; clicking it runs its action list, if it has one.</summary>
public sealed class MenuButton(string title, string text, IReadOnlyList<InputMethod> shownFor, string actionList)
    : MenuElement(title, text, shownFor)
{
    /// <summary>The action list run on a click, or "".</summary>
    public string ActionList { get; } = actionList;

    internal override void Click(RigRuntime rig, Menu menu)
    {
        if (ActionList.Length > 0) rig.ActionLists.Run(ActionList);
    }
}
