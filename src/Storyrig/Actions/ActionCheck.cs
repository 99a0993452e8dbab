namespace Storyrig;

/// <summary>An action whose condition chooses the true or the false branch.</summary>
public abstract class ActionCheck : RigAction
{
    /// <summary>What the list does when the condition holds.</summary>
    public ResultAction resultActionTrue = ResultAction.Continue;
    /// <summary>What the list does when the condition fails.</summary>
    public ResultAction resultActionFalse = ResultAction.Stop;

    /// <summary>The action index to skip to on a true result with <see cref="ResultAction.Skip"/>.</summary>
    public int skipActionTrue;

    /// <summary>The action index to skip to on a false result with <see cref="ResultAction.Skip"/>.</summary>
    public int skipActionFalse;

    /// <summary>The result of the last check.</summary>
    public bool LastResult { get; private set; }

    /// <summary>Whether the list waits while the condition fails instead of taking the false branch:
    /// the condition is asked again each time the framework is told that a variable changed
    /// (<see cref="GVar.Changed"/>), and the list goes on once it holds.</summary>
    public virtual bool WaitsWhileFalse => false;

    /// <summary>The condition that chooses the branch; asked each time the action runs.</summary>
    public abstract bool CheckCondition();

    /// <summary>Checks the condition into <see cref="LastResult"/>; a check never waits.</summary>
    public override float Run()
    {
        LastResult = CheckCondition();
        return 0f;
    }
}
