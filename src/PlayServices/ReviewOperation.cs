namespace PlayServices;

/// <summary>A review operation of the stand-in: done once the service completes it.</summary>
public sealed class ReviewOperation : IReviewFlowRequest
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    public ReviewInfo? ReviewInfo { get; private set; }

    internal void Complete(ReviewErrorCode error, ReviewInfo? info)
    {
        Error = error;
        ReviewInfo = info;
        IsDone = true;
    }
}
