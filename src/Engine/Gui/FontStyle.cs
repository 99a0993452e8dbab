namespace Engine;

/// <summary>How a GUI label's letters are set.</summary>
public enum FontStyle
{
    /// <summary>Regular letters.</summary>
    Normal = 0,

    /// <summary>Bold letters.</summary>
    Bold = 1,
}
