using System.Collections;
using Engine;

/// <summary>In-app review side of the manager: one review prompt per run, run as a waiting
/// routine through the review client's two steps (request, then launch).</summary>
public sealed partial class MobileDataManager
{
    /// <summary>The in-app review was asked for in this run; never stored.</summary>
    public bool HasPromptedReview { get; private set; }

    /// <summary>The review routine is running.</summary>
    public bool IsMobileReviewing => _mobileReviewRoutine is { IsRunning: true };

    private RoutineHandle? _mobileReviewRoutine;

    /// <summary>Starts the review flow the first time it is called in a run; later calls do
    /// nothing. The prompt is used up even when there is no review client.</summary>
    public void StartMobileReview()
    {
        if (HasPromptedReview) return;
        HasPromptedReview = true;
        if (_reviewManager is null || IsMobileReviewing) return;
        var routine = StartRoutine(ExecuteGooglePlayReview());
        // A flow whose operations were done at once has ended inside the start: keep no handle of it.
        if (routine.IsRunning) _mobileReviewRoutine = routine;
    }

    private IEnumerator ExecuteGooglePlayReview()
    {
        try
        {
            Run.Log.Info("Starting GooglePlay Review");
            var review = _reviewManager!;
            var request = review.RequestReviewFlow();
            if (!request.IsDone) yield return new WaitUntil(() => request.IsDone);
            if (request.Error != ReviewErrorCode.NoError)
            {
                Run.Log.Error("Failed to request PlayStore review: " + request.Error, this);
                yield break;
            }
            if (request.ReviewInfo is not { } info)
            {
                Run.Log.Error("Failed to request PlayStore review, unknown error!", this);
                yield break;
            }
            var launch = review.LaunchReviewFlow(info);
            if (!launch.IsDone) yield return new WaitUntil(() => launch.IsDone);
            if (launch.Error != ReviewErrorCode.NoError) Run.Log.Error("Failed to execute PlayStore review flow operation: " + launch.Error, this);
        }
        finally
        {
            _mobileReviewRoutine = null;
        }
    }
}
