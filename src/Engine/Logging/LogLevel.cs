namespace Engine;

/// <summary>The level of an engine log line; each level writes on its own channel.</summary>
public enum LogLevel
{
    /// <summary>Ordinary news of what the game does.</summary>
    Info,
    /// <summary>Something went wrong but the game goes on as intended.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
    /// <summary>An exception, with its stack trace.</summary>
    Exception,
}
