namespace Storyrig;

/// <summary>A line of text.</summary>
public sealed class MenuLabel(string title, string text, IReadOnlyList<InputMethod> shownFor)
    : MenuElement(title, text, shownFor)
{
    /// <summary>False: a label does nothing on a click.</summary>
    public override bool IsClickable => false;

    internal override void Click(RigRuntime rig, Menu menu)
    {
    }
}
