namespace Storyrig;

/// <summary>An action whose condition chooses the true or the false branch.</summary>
public abstract class ActionCheck : RigAction
{
    public ResultAction resultActionTrue = ResultAction.Continue;
    public ResultAction resultActionFalse = ResultAction.Stop;

    /// <summary>The action index to skip to on a true result with <see cref="ResultAction.Skip"/>.</summary>
    public int skipActionTrue;

    /// <summary>The action index to skip to on a false result with <see cref="ResultAction.Skip"/>.</summary>
    public int skipActionFalse;

    /// <summary>The result of the last check.</summary>
    public bool LastResult { get; private set; }

    public abstract bool CheckCondition();

    public override float Run()
    {
        LastResult = CheckCondition();
        return 0f;
    }
}
