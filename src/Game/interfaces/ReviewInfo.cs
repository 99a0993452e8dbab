/// <summary>What a successful review request hands back for launching the flow: opaque to the
/// game, meaningful only to the client that made it.</summary>
public sealed class ReviewInfo(object issuer)
{
    /// <summary>The client that made it; a client refuses to launch another's.</summary>
    public object Issuer { get; } = issuer;
}
