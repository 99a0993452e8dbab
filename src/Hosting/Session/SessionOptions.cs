using System.Globalization;
using Engine;
using PlayServices;
using Storyrig;

namespace Hosting;

/// <summary>What a session is started from.</summary>
public sealed record SessionOptions
{
    public required GameContent Content { get; init; }
    public required DeviceFacts Device { get; init; }
    public required string DataDir { get; init; }
    public bool Development { get; init; }
    public bool Editor { get; init; }
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;
    public IInputSource InputSource { get; init; } = new ManualInputSource();
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
    /// <summary>The outside services; the emulated Google Play services stand in for any
    /// client it does not name.</summary>
    public PlatformServices Services { get; init; } = new();

    /// <summary>The device's system language; null takes the operating system's.</summary>
    public SystemLanguage? SystemLanguage { get; init; }

    /// <summary>A scene of the content's build list left out of the run's build, as if it were not
    /// installed; null leaves the build as it is.</summary>
    public string? LeaveOutScene { get; init; }

    /// <summary>How the emulated Google Play services answer; the session works on a copy.</summary>
    public ServiceSettings ServiceSettings { get; init; } = new();
}
