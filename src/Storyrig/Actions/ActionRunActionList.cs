namespace Storyrig;

/// <summary>Starts another stored action list: how the end of one episode hands over to the start
/// of the next without knowing what that start does.</summary>
public sealed class ActionRunActionList : RigAction
{
    /// <summary>The action list to start; it must exist.</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>An action that starts no list yet.</summary>
    public ActionRunActionList()
    {
        Category = ActionCategory.ActionList;
        Title = "Run";
        Description = "Starts another stored action list.";
    }

    /// <summary>Starts the list, which runs on its own; this one goes on at once.</summary>
    public override float Run()
    {
        Rig.ActionLists.Run(actionList);
        return 0f;
    }
}
