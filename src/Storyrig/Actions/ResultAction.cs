namespace Storyrig;

/// <summary>What a check action does after its condition: go on, stop the list, or skip to an action.</summary>
public enum ResultAction
{
    /// <summary>Go on with the next action.</summary>
    Continue = 0,
    /// <summary>End the list here.</summary>
    Stop = 1,
    /// <summary>Go on from the action at the check's skip index.</summary>
    Skip = 2,
}
