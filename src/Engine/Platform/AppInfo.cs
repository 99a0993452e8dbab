namespace Engine;

/// <summary>Facts about the application for one run.</summary>
public sealed record AppInfo
{
    /// <summary>The game's product name, from the content.</summary>
    public string ProductName { get; init; } = "Game";

    /// <summary>The build's version text.</summary>
    public string Version { get; init; } = "1.0";

    /// <summary>A development build: debug-only log lines are written.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Running inside the editor rather than on a device.</summary>
    public bool IsEditor { get; init; }

    /// <summary>The device's system language.</summary>
    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.English;

    /// <summary>The application's persistent data directory.</summary>
    public string PersistentDataPath { get; init; } = "";

    /// <summary>The folder of files shipped beside the content.</summary>
    public string StreamingAssetsPath { get; init; } = "";
}
