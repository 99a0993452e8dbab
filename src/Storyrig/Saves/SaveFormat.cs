namespace Storyrig;

/// <summary>The format of slot texts, which also gives the slot files their extension.</summary>
public enum SaveFormat
{
    /// <summary>A compact binary form carried as Base64 text (".save"); see <see cref="BinarySaveFormat"/>.</summary>
    Binary = 0,

    /// <summary>JSON (".savj"); see <see cref="JsonSaveFormat"/>.</summary>
    Json = 1,

    /// <summary>XML (".savx"); see <see cref="XmlSaveFormat"/>.</summary>
    Xml = 2,
}
