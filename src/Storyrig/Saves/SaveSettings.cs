namespace Storyrig;

/// <summary>How save times show in slot labels.</summary>
public enum SaveTimeDisplay
{
    DateOnly = 0,
    TimeAndDate = 1,
    None = 2,
    CustomFormat = 3,
}

/// <summary>The format of slot texts, which also gives the slot files their extension.</summary>
public enum SaveFormat
{
    Binary = 0,
    Json = 1,
    Xml = 2,
}
