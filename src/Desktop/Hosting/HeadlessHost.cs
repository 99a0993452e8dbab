using Engine;

namespace Desktop;

/// <summary>The game without a window, on a fixed-step clock: each frame advances the clock by one
/// step of the target frame rate (60 per second when none is set), so runs are exact and fast.</summary>
public sealed class HeadlessHost
{
    private readonly FixedStepTimeProvider _clock;
    private readonly GameSession _session;

    public HeadlessHost(GameSession session, FixedStepTimeProvider clock)
    {
        _session = session;
        _clock = clock;
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        var rate = _session.Run.Clock.TargetFrameRate;
        _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / (rate > 0 ? rate : 60)));
        _session.Run.Tick();
    }

    /// <summary>Runs the script (or a number of frames) to its end, then ends the run.</summary>
    public HostResult Run(ScriptRunner? script, long? frames)
    {
        var run = _session.Run;
        long count = 0;
        while (!run.QuitRequested)
        {
            if (script is not null)
            {
                script.BeforeFrame();
                if (script.Finished) break;
            }
            else if (count >= frames) break;
            Frame();
            count++;
            script?.AfterFrame();
        }
        run.End();
        script?.AfterFrame();
        return HostResult.From(_session, script, count);
    }
}

/// <summary>How a hosted run ended: the exit status and a message for the player or developer.</summary>
public sealed record HostResult(int ExitCode, string? Message, long Frames)
{
    public static HostResult From(GameSession session, ScriptRunner? script, long frames)
    {
        if (script?.Failure is { } failure) return new HostResult(3, failure, frames);
        if (script?.GameFault is { } fault) return new HostResult(4, fault, frames);
        if (session.Run.FaultCount > 0)
            return new HostResult(4, $"the game threw {session.Run.FaultCount} exception(s), the first: {session.Run.Faults[0]}", frames);
        return new HostResult(0, null, frames);
    }
}
