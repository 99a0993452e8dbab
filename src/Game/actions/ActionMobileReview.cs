using Engine;
using Storyrig;

/// <summary>Asks the manager for the in-app review; with <see cref="waitUntilEnd"/> the action
/// list waits until the review flow has ended. Only the first review of a run is shown.</summary>
public sealed class ActionMobileReview : RigAction
{
    /// <summary>Hold the action list until the review flow has ended.</summary>
    public bool waitUntilEnd = true;

    public ActionMobileReview()
    {
        Category = ActionCategory.Custom;
        Title = "Mobile Review.";
        Description = "Prompts user to leave a review on mobile.";
    }

    /// <summary>The review flow is the service's: a load cannot begin it again as it was, so a
    /// save waits until it has ended.</summary>
    public override bool ResumesFromStart => false;

    public override float Run()
    {
        var manager = MobileDataManager.Instance;
        if (!Live.Exists(manager))
        {
            Rig.Run.Log.Info("Mobile manager not initialized! Unable to execute review!");
            isRunning = false;
            return 0f;
        }
        if (!isRunning)
        {
            manager.StartMobileReview();
            if (!waitUntilEnd || !manager.IsMobileReviewing) return 0f;
            isRunning = true;
            return DefaultPauseTime;
        }
        if (manager.IsMobileReviewing) return DefaultPauseTime;
        isRunning = false;
        return 0f;
    }
}
