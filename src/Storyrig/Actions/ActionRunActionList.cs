namespace Storyrig;

/// <summary>Starts another stored action list: how the end of one episode hands over to the start
/// of the next, whose list stays the one place that says where that episode begins.</summary>
public sealed class ActionRunActionList : RigAction
{
    /// <summary>The action list to start; it must exist.</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>An action with no list set yet.</summary>
    public ActionRunActionList()
    {
        Category = ActionCategory.ActionList;
        Title = "Run";
        Description = "Starts another stored action list.";
    }

    /// <summary>Starts the list (its first actions run at once) and goes on without waiting for it.</summary>
    public override float Run()
    {
        Rig.ActionLists.Run(actionList);
        return 0f;
    }
}
