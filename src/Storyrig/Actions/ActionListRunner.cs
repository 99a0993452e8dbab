using System.Collections;
using Engine;

namespace Storyrig;

/// <summary>Runs action lists as waiting routines; a check that waits while its condition fails
/// holds its list until a variable-change notice makes the condition hold. It lives on an object of its own, kept across scene loads.</summary>
public sealed class ActionListRunner : Component
{
    internal IEnumerator RunList(ActionList list, RigEvents events)
    {
        var i = 0;
        while (i < list.Actions.Count)
        {
            var action = list.Actions[i];
            action.isRunning = false;
            while (true)
            {
                var wait = action.Run();
                if (wait == 0f) break;
                yield return wait > 0f ? new WaitSeconds(wait) : null;
            }
            while (action is ActionCheck { WaitsWhileFalse: true, LastResult: false } waiting)
            {
                // Asked again only when a variable is said to have changed, not every frame.
                var seen = events.VariableChanges;
                yield return new WaitUntil(() => events.VariableChanges != seen);
                waiting.Run();
            }

            if (action is not ActionCheck check)
            {
                i++;
                continue;
            }
            var result = check.LastResult ? check.resultActionTrue : check.resultActionFalse;
            var skip = check.LastResult ? check.skipActionTrue : check.skipActionFalse;
            i = result switch
            {
                ResultAction.Stop => list.Actions.Count,
                ResultAction.Skip => skip,
                _ => i + 1,
            };
        }
    }
}
