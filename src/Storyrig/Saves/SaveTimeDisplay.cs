namespace Storyrig;

/// <summary>How save times show in slot labels.</summary>
public enum SaveTimeDisplay
{
    DateOnly = 0,
    TimeAndDate = 1,
    None = 2,
    CustomFormat = 3,
}
