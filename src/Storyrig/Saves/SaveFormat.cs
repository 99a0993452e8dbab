namespace Storyrig;

/// <summary>The format of slot texts, which also gives the slot files their extension.</summary>
public enum SaveFormat
{
    Binary = 0,
    Json = 1,
    Xml = 2,
}
