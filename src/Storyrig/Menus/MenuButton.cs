namespace Storyrig;

/// <summary>A button; clicking it runs its action list, if it has one.</summary>
public sealed class MenuButton(string title, string text, IReadOnlyList<InputMethod> shownFor, string actionList, string saveWaitsText = "")
    : MenuElement(title, text, shownFor)
{
    private readonly TokenText _waits = new();

    /// <summary>The action list run on a click, or "".</summary>
    public string ActionList { get; } = actionList;

    /// <summary>The text shown in place of the button's own while a save would wait or waits (see
    /// <see cref="SaveSystem.SaveWaits"/>): why the game is not saved at once. "" for none.</summary>
    public string SaveWaitsText { get; } = saveWaitsText;

    /// <summary>The shown text, or while a save waits <see cref="SaveWaitsText"/>; asked each frame,
    /// so it makes nothing once shown.</summary>
    public override string DisplayText =>
        SaveWaitsText.Length > 0 && Rig?.Saves.SaveWaits == true ? _waits.Shown(Translate(SaveWaitsText), Variables, Languages) : ShownText;

    internal override void Click(RigRuntime rig, Menu menu)
    {
        if (ActionList.Length > 0) rig.ActionLists.Run(ActionList);
    }
}
