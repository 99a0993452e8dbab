/*
 * Asks the manager's CheckOldHardware for the kind of device, sets the run's quality level to
 * match, logs the result and finishes at once.
 */
using Engine;
using Storyrig;

/// <summary>Picks the graphics quality level for the device: 0 on a low-end device, 1 on any other.</summary>
public sealed class ActionApplyQualitySetting : RigAction
{
    public ActionApplyQualitySetting()
    {
        Category = ActionCategory.Custom;
        Title = "Apply quality setting";
        Description = "Sets quality.";
    }

    public override float Run()
    {
        var quality = Rig.Run.Quality;
        var log = Rig.Run.Log;
        // Without a live manager the device cannot be judged, so the level stays as it was and is
        // only logged.
        if (!Live.Exists(MobileDataManager.Instance))
        {
            log.Info(string.Format("Quality adjustment ignored, quality level: {0}", quality.Level));
            return 0f;
        }
        if (MobileDataManager.Instance.CheckOldHardware())
        {
            // Written only when it differs, so running the action again on the same device sets
            // nothing.
            if (quality.Level != 0) quality.Level = 0;
            log.Info(string.Format("Older hardware detected, quality level: {0}", quality.Level));
        }
        else
        {
            if (quality.Level != 1) quality.Level = 1;
            log.Info(string.Format("Newer hardware detected, quality level: {0}", quality.Level));
        }
        return 0f;
    }
}
