using Engine;

namespace Storyrig;

/// <summary>An action list that is running: the list, the action it is on and whether that action
/// is a check waiting for a variable. What a save records of it, and what a load resumes.</summary>
public sealed class RunningActionList
{
    internal RunningActionList(ActionList list, int action)
    {
        List = list;
        Action = action;
    }

    /// <summary>The list that runs.</summary>
    public ActionList List { get; }

    /// <summary>The index of the action the list is on; the list's length once it has ended.</summary>
    public int Action { get; internal set; }

    /// <summary>The action is a check waiting until its variable holds its value.</summary>
    public bool Waiting { get; internal set; }

    /// <summary>The action the list is on, or none once it has ended.</summary>
    public RigAction? Current => Action >= 0 && Action < List.Actions.Count ? List.Actions[Action] : null;

    /// <summary>The action is inside a call of its <see cref="RigAction.Run"/> now, so what that
    /// call does (a save it asks for) comes before the list goes on.</summary>
    internal bool InRun { get; set; }

    /// <summary>The routine running the list; none while its first actions run inside the start.</summary>
    internal RoutineHandle? Handle { get; set; }

    /// <summary>The routine has not ended and was not stopped.</summary>
    internal bool IsAlive => Action < List.Actions.Count && Handle is not { IsRunning: false };

    /// <summary>The list's name and the action it is on.</summary>
    public override string ToString() => $"{List.Name} at action {Action}{(Waiting ? " (waiting)" : "")}";
}
