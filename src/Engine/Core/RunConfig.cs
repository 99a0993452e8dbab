using System.Reflection;

namespace Engine;

/// <summary>Everything a run of the game is made from; the host fills it in.</summary>
public sealed record RunConfig
{
    /// <summary>The build's scene list in build order.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>The named buttons and axes of the game's input.</summary>
    public InputSettings InputSettings { get; init; } = InputSettings.Empty;

    /// <summary>Where the input comes from each frame: the window, or a hand-fed source in tests and headless runs.</summary>
    public IInputSource InputSource { get; init; } = new ManualInputSource();

    /// <summary>The real-time source: the system clock in the window, a fixed step headless.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>The device the run reports to the game.</summary>
    public DeviceFacts Device { get; init; } = new();

    /// <summary>Facts about the application build.</summary>
    public AppInfo App { get; init; } = new();

    /// <summary>Assemblies whose <see cref="RunStaticAttribute"/> fields start clean in each run.</summary>
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = [];

    /// <summary>The names of the game's quality levels, lightest first.</summary>
    public IReadOnlyList<string> QualityLevels { get; init; } = ["Low", "High"];

    /// <summary>The quality level a run starts at.</summary>
    public int QualityLevel { get; init; } = 1;

    /// <summary>Where the run's log entries are written, besides any sink added later.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
