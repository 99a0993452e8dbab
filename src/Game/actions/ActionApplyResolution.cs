/*
 * Logs that the request is ignored and returns 0, so the action list goes on at once with no
 * display setting touched.
 */
using Storyrig;

/// <summary>Answers a resolution request, which a phone ignores.</summary>
public sealed class ActionApplyResolution : RigAction
{
    public ActionApplyResolution()
    {
        Category = ActionCategory.Custom;
        Title = "Apply resolution";
        Description = "Sets resolution.";
    }

    public override float Run()
    {
        Rig.Run.Log.Info("Running on a mobile/console device, ignoring resolution change request");
        return 0f;
    }
}
