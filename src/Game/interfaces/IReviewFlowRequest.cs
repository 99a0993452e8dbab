/// <summary>A request for a review flow.</summary>
public interface IReviewFlowRequest : IReviewOperation
{
    /// <summary>The review info to launch the flow with, once done; it may be missing even
    /// when the request reports <see cref="ReviewErrorCode.NoError"/>.</summary>
    ReviewInfo? ReviewInfo { get; }
}
