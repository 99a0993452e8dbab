using Engine;

namespace Storyrig;

/// <summary>Runs a stored action list once, before its object's first frame: what a scene does as
/// it starts. <see cref="entries"/> names the entries into the room that run it, so that a load,
/// which has put back what the save held, is not undone by what a first entry sets up.</summary>
public sealed class ActionListOnStart : Component
{
    /// <summary>The action list to run.</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>The entries that run the list (stored by number: 0 first, 1 later, 2 by load); all
    /// three by default. It must name at least one, each once.</summary>
    public RoomEntry[] entries = [RoomEntry.First, RoomEntry.Later, RoomEntry.Load];

    /// <summary>Runs the list, when the open room was entered in one of <see cref="entries"/>.</summary>
    protected override void OnFirstFrame()
    {
        if (actionList.Length == 0) return;
        var rig = Run.Rig();
        if (Array.IndexOf(entries, rig.SceneChanger.Entry) < 0)
        {
            rig.Log.Write($"Action list '{actionList}' is not run on a {rig.SceneChanger.Entry.ToString().ToLowerInvariant()} entry");
            return;
        }
        rig.ActionLists.Run(actionList);
    }
}
