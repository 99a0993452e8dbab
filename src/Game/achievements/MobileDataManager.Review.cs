using Engine;

/// <summary>In-app review side of the manager.</summary>
public sealed partial class MobileDataManager
{
    /// <summary>The in-app review was asked for in this run.</summary>
    public bool HasPromptedReview { get; private set; }

    /// <summary>The review routine is running.</summary>
    public bool IsMobileReviewing => _mobileReviewRoutine is not null;

    private RoutineHandle? _mobileReviewRoutine;
}
