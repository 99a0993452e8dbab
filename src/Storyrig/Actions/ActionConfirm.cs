namespace Storyrig;

/// <summary>Asks the player a yes-or-no question and runs an action list on yes (see <see cref="Confirmation"/>).</summary>
public sealed class ActionConfirm : RigAction
{
    /// <summary>The question shown.</summary>
    public string question = "";

    /// <summary>The action list run when the answer is yes.</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>Asks only when this slot holds a save (New game asks before it replaces the
    /// autosave, slot 0); otherwise the list runs at once. -1 always asks.</summary>
    public int onlyIfSlotHolds = -1;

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
        if (onlyIfSlotHolds >= 0 && !SlotHolds(onlyIfSlotHolds))
        {
            if (list.Length > 0) Rig.ActionLists.Run(list);
            return 0f;
        }
        Rig.Confirmation.Ask(question, () =>
        {
            if (list.Length > 0) Rig.ActionLists.Run(list);
        });
        return 0f;
    }

    private bool SlotHolds(int slot)
    {
        foreach (var save in Rig.Saves.SaveFileHandler.GatherSaveFiles(Rig.Saves.ActiveProfileId))
            if (save.SaveId == slot) return true;
        return false;
    }
}
