namespace Storyrig;

/// <summary>How save times show in slot labels.</summary>
public enum SaveTimeDisplay
{
    /// <summary>The date of the last write.</summary>
    DateOnly = 0,

    /// <summary>The date and the time of day of the last write.</summary>
    TimeAndDate = 1,

    /// <summary>No time: the label alone.</summary>
    None = 2,

    /// <summary>The last write's time in <see cref="RigSettings.CustomSaveFormat"/>.</summary>
    CustomFormat = 3,
}
