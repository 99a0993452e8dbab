using System.Collections;
using Engine;

namespace Storyrig;

/// <summary>Runs action lists as waiting routines; a check that waits while its condition fails
/// holds its list until a variable-change notice makes the condition hold. Each running list keeps
/// the action it is on, for saves. It lives on an object of its own, kept across scene loads, and
/// each frame resumes the lists of a loaded save once their room has opened and writes the saves
/// that waited.</summary>
public sealed class ActionListRunner : Component
{
    internal IEnumerator RunList(RunningActionList running, RigRuntime rig)
    {
        var list = running.List;
        var events = rig.Events;
        var i = running.Action;
        while (i < list.Actions.Count)
        {
            running.Action = i;
            running.Waiting = false;
            var action = list.Actions[i];
            action.isRunning = false;
            while (true)
            {
                var wait = RunOnce(running, action);
                if (wait == 0f) break;
                yield return wait > 0f ? new WaitSeconds(wait) : null;
            }
            while (action is ActionCheck { WaitsWhileFalse: true, LastResult: false } waiting)
            {
                running.Waiting = true;
                // Asked again only when a variable is said to have changed, not every frame.
                var seen = events.VariableChanges;
                yield return new WaitUntil(() => events.VariableChanges != seen);
                RunOnce(running, waiting);
            }
            running.Waiting = false;
            i = Next(list, i, action);
            running.Action = i;
            // A save asked for while the action ran is written now that it has ended, with the
            // list on the action it goes on to.
            if (!action.ResumesFromStart) rig.Saves.WriteWaitingSaves();
        }
    }

    private static float RunOnce(RunningActionList running, RigAction action)
    {
        running.InRun = true;
        try
        {
            return action.Run();
        }
        finally
        {
            running.InRun = false;
        }
    }

    /// <summary>The index the list goes on to after <paramref name="action"/> at <paramref name="i"/>:
    /// the next one, or where a check's result sends it (the list's length to stop).</summary>
    internal static int Next(ActionList list, int i, RigAction action)
    {
        if (action is not ActionCheck check) return i + 1;
        var result = check.LastResult ? check.resultActionTrue : check.resultActionFalse;
        var skip = check.LastResult ? check.skipActionTrue : check.skipActionFalse;
        return result switch
        {
            ResultAction.Stop => list.Actions.Count,
            ResultAction.Skip => skip,
            _ => i + 1,
        };
    }

    /// <summary>Resumes a loaded save's lists once their room is open, and writes the saves that
    /// waited once nothing holds them.</summary>
    protected override void OnFrame()
    {
        var saves = Run.Rig().Saves;
        saves.ResumeLoadedLists();
        saves.WriteWaitingSaves();
    }
}
