using Engine;

namespace Wend.Console.PS4;

/// <summary>A log gate for PlayStation debugging: writes only in a debug build, and only after <see cref="Init"/>.</summary>
public static class PlaystationDebug
{
    [RunStatic]
    public static bool initialized;

    [RunStatic]
    public static bool isDebugBuild;

    /// <summary>Copies the engine's debug-build flag the first time it is called.</summary>
    public static void Init()
    {
        if (initialized) return;
        isDebugBuild = GameRun.Current.App.IsDevelopmentBuild;
        initialized = true;
    }

    public static void Log(string message)
    {
        if (isDebugBuild) GameRun.Current.Log.Info(message);
    }

    public static void LogWarning(string message)
    {
        if (isDebugBuild) GameRun.Current.Log.Warning(message);
    }

    public static void LogError(string message)
    {
        if (isDebugBuild) GameRun.Current.Log.Error(message);
    }
}
