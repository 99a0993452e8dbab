/// <summary>The client of Google Play in-app review, as the manager holds it.</summary>
public interface IReviewClient
{
}
