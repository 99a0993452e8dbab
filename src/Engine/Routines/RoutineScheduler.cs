using System.Collections;

namespace Engine;

/// <summary>
/// Runs waiting routines. A routine runs up to its first wait inside <see cref="Start"/>; every
/// wait, even of 0 s, lasts at least until the next frame, so a routine that waits never ends
/// inside the call that starts it. Routines of a destroyed or deactivated object stop.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameRun _run;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _snapshot = new();

    internal RoutineScheduler(GameRun run) => _run = run;

    /// <summary>Routines that are still running.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine for <paramref name="owner"/> and runs it up to its first wait.
    /// A routine may yield null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitRealtime"/>,
    /// <see cref="WaitUntil"/>, a <see cref="RoutineHandle"/> or a nested routine; anything else
    /// ends it with a logged fault.</summary>
    /// <returns>The handle to stop the routine or to wait on it; it may already be finished.</returns>
    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(new RoutineHandle(owner), body);
        Step(routine);
        if (routine.Handle.IsRunning) _routines.Add(routine);
        return routine.Handle;
    }

    /// <summary>Resumes every routine whose wait is over. Called once a frame by the run.</summary>
    internal void Resume()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_routines);
        foreach (var routine in _snapshot)
        {
            if (!routine.Handle.IsRunning) continue;
            if (!routine.Handle.Owner.Object.ActiveSelf || routine.Handle.Owner.IsDestroyed)
            {
                routine.Handle.Stop();
                continue;
            }
            if (routine.SteppedInFrame >= _run.Clock.FrameCount) continue;
            bool over;
            try
            {
                over = IsWaitOver(routine);
            }
            catch (Exception e)
            {
                // A wait condition is part of the routine: its exception ends the routine, not the frame.
                routine.Handle.Finish();
                _run.ReportFault(e, routine.Handle.Owner);
                continue;
            }
            if (over) Step(routine);
        }
        _routines.RemoveAll(r => !r.Handle.IsRunning);
    }

    internal void StopAll(SceneObject owner)
    {
        foreach (var routine in _routines)
            if (routine.Handle.Owner.Object == owner) routine.Handle.Stop();
    }

    private bool IsWaitOver(Routine routine) => routine.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => _run.Clock.GameTime >= routine.Until,
        WaitKind.RealTime => _run.Clock.RealtimeSinceStartup >= routine.Until,
        WaitKind.Condition => routine.Condition!(),
        WaitKind.Routine => !routine.Other!.IsRunning,
        _ => true,
    };

    private void Step(Routine routine)
    {
        routine.SteppedInFrame = _run.Clock.FrameCount;
        try
        {
            while (routine.Stack.Count > 0)
            {
                var top = routine.Stack.Peek();
                if (!top.MoveNext())
                {
                    routine.Stack.Pop();
                    continue;
                }
                if (!routine.Handle.IsRunning) return;
                if (top.Current is IEnumerator nested)
                {
                    routine.Stack.Push(nested);
                    continue;
                }
                SetWait(routine, top.Current);
                return;
            }
            routine.Handle.Finish();
        }
        catch (Exception e)
        {
            routine.Handle.Finish();
            _run.ReportFault(e, routine.Handle.Owner);
        }
    }

    private void SetWait(Routine routine, object? value)
    {
        routine.Condition = null;
        routine.Other = null;
        switch (value)
        {
            case null:
                routine.Wait = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                routine.Wait = WaitKind.GameTime;
                routine.Until = _run.Clock.GameTime + s.Seconds;
                break;
            case WaitRealtime r:
                routine.Wait = WaitKind.RealTime;
                routine.Until = _run.Clock.RealtimeSinceStartup + r.Seconds;
                break;
            case WaitUntil u:
                routine.Wait = WaitKind.Condition;
                routine.Condition = u.Condition;
                break;
            case RoutineHandle h:
                routine.Wait = WaitKind.Routine;
                routine.Other = h;
                break;
            default:
                throw new InvalidOperationException(
                    $"A routine of {routine.Handle.Owner} yielded '{value}' ({value.GetType().Name}), which is not a wait the engine knows.");
        }
    }

    private enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Condition,
        Routine,
    }

    private sealed class Routine(RoutineHandle handle, IEnumerator body)
    {
        public RoutineHandle Handle { get; } = handle;
        public Stack<IEnumerator> Stack { get; } = new(new[] { body });
        public long SteppedInFrame { get; set; }
        public WaitKind Wait { get; set; }
        public double Until { get; set; }
        public Func<bool>? Condition { get; set; }
        public RoutineHandle? Other { get; set; }
    }
}
