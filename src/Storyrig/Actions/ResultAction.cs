namespace Storyrig;

/// <summary>What a check action does after its condition: go on, stop the list, or skip to an action.</summary>
public enum ResultAction
{
    Continue = 0,
    Stop = 1,
    Skip = 2,
}
