namespace Hosting;

/// <summary>A session that cannot start, with the one-line reason and the exit status to end with.</summary>
public sealed class SessionStartException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
