namespace Storyrig;

/// <summary>A running action list as a save holds it: the list's name, the index of the action it
/// was on, and whether that action was a check waiting for a variable.</summary>
public sealed record SavedActionList(string Name, int Action, bool Waiting)
{
    /// <summary>The version of this part's layout in all three formats; a save with another keeps
    /// its lists unread, and its load resumes none.</summary>
    public const int LayoutVersion = 1;
}
