using System.Reflection;

namespace Engine;

/// <summary>Everything a run of the game is made from; the host fills it in.</summary>
public sealed record RunConfig
{
    /// <summary>The build's scene list in build order.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    public InputSettings InputSettings { get; init; } = InputSettings.Empty;

    public IInputSource InputSource { get; init; } = new ManualInputSource();

    /// <summary>The real-time source: the system clock in the window, a fixed step headless.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    public DeviceFacts Device { get; init; } = new();

    public AppInfo App { get; init; } = new();

    /// <summary>Assemblies whose <see cref="RunStaticAttribute"/> fields start clean in each run.</summary>
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = [];

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
