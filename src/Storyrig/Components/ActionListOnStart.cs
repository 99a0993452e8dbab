using Engine;

namespace Storyrig;

/// <summary>Runs a stored action list once, before its object's first frame: what a scene does as it starts.</summary>
public sealed class ActionListOnStart : Component
{
    /// <summary>The action list to run.</summary>
    [ActionListReference]
    public string actionList = "";

    /// <summary>Runs the list.</summary>
    protected override void OnFirstFrame()
    {
        if (actionList.Length > 0) Run.Rig().ActionLists.Run(actionList);
    }
}
