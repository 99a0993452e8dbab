namespace Engine;

/// <summary>A scene loading in the background; a routine waits on <see cref="IsDone"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, LoadMode mode, double startedAt, float seconds, long startedInFrame)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        StartedAt = startedAt;
        Seconds = seconds;
        StartedInFrame = startedInFrame;
    }

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>How the scene is opened once loaded.</summary>
    public LoadMode Mode { get; }

    internal double StartedAt { get; }

    internal float Seconds { get; }

    internal long StartedInFrame { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is open.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is open.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The opened scene, once done.</summary>
    public Scene? Scene { get; internal set; }
}
