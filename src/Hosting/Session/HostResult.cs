namespace Hosting;

/// <summary>How a hosted run ended: the exit status and a message for the player or developer.</summary>
public sealed record HostResult(int ExitCode, string? Message, long Frames)
{
    /// <summary>Exit status of a run whose script ran to its end.</summary>
    public const int Ok = 0;

    /// <summary>Exit status when there is no display to open the window on.</summary>
    public const int NoDisplay = 1;

    /// <summary>Exit status for bad flags, broken content or a script line that cannot be read.</summary>
    public const int BadInput = 2;

    /// <summary>Exit status when a script command fails at run time.</summary>
    public const int ScriptFailed = 3;

    /// <summary>Exit status when the game threw an exception.</summary>
    public const int GameFault = 4;

    /// <summary>Exit status when another game process holds the data directory.</summary>
    public const int DataDirInUse = 5;

    /// <summary>The puzzle explorer found faults in the content (<c>--explore</c>).</summary>
    public const int ExplorerFindings = 6;

    public static HostResult From(GameSession session, ScriptRunner? script, long frames)
    {
        if (script?.Failure is { } failure) return new HostResult(ScriptFailed, failure, frames);
        if (script?.GameFault is { } fault) return new HostResult(GameFault, fault, frames);
        if (session.Run.FaultCount > 0)
            return new HostResult(GameFault, $"the game threw {session.Run.FaultCount} exception(s), the first: {session.Run.Faults[0]}", frames);
        return new HostResult(Ok, null, frames);
    }
}
