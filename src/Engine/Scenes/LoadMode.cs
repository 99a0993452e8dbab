namespace Engine;

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadMode
{
    /// <summary>Unloads every open scene (but kept objects) before opening the new one.</summary>
    Single = 0,

    /// <summary>Opens the scene beside those already open.</summary>
    Additive = 1,
}
