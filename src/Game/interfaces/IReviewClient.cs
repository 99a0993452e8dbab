/// <summary>The client of Google Play in-app review, as the manager holds it. Its operations
/// complete in a later frame; a waiting routine waits until <see cref="IReviewOperation.IsDone"/>.</summary>
public interface IReviewClient
{
    /// <summary>Asks for a review flow; on <see cref="ReviewErrorCode.NoError"/> the finished
    /// request may hold the review info that <see cref="LaunchReviewFlow"/> takes.</summary>
    IReviewFlowRequest RequestReviewFlow();

    /// <summary>Shows the service's review sheet; the operation is done when the sheet closes.</summary>
    IReviewOperation LaunchReviewFlow(ReviewInfo info);
}
