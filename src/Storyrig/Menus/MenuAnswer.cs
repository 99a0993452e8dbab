namespace Storyrig;

/// <summary>The yes or the no of the confirmation menu; a click answers the question asked.</summary>
public sealed class MenuAnswer(string title, string text, IReadOnlyList<InputMethod> shownFor, bool yes)
    : MenuElement(title, text, shownFor)
{
    /// <summary>This is the yes.</summary>
    public bool Yes { get; } = yes;

    internal override void Click(RigRuntime rig, Menu menu) => rig.Confirmation.Answer(Yes);
}
