namespace Storyrig;

/// <summary>Asks the player a yes-or-no question and runs an action list on yes (see <see cref="Confirmation"/>).</summary>
public sealed class ActionConfirm : RigAction
{
    /// <summary>The question shown.</summary>
    public string question = "";

    /// <summary>The action list run when the answer is yes.</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>A menu action that asks first.</summary>
    public ActionConfirm()
    {
        Category = ActionCategory.Menu;
        Title = "Confirm";
        Description = "Asks a yes-or-no question and runs an action list on yes.";
    }

    /// <summary>Asks; it never waits for the answer.</summary>
    public override float Run()
    {
        var list = actionList;
        Rig.Confirmation.Ask(question, () =>
        {
            if (list.Length > 0) Rig.ActionLists.Run(list);
        });
        return 0f;
    }
}
