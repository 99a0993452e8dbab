/// <summary>An in-app review operation that completes in a later frame.</summary>
public interface IReviewOperation
{
    /// <summary>True once the operation has completed; never inside the call that began it.</summary>
    bool IsDone { get; }

    /// <summary>How it ended; read it once <see cref="IsDone"/>.</summary>
    ReviewErrorCode Error { get; }
}
