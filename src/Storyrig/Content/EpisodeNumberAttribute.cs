namespace Storyrig;

/// <summary>A whole-number field naming an episode of the story (0 for the whole story); content
/// loading checks that the content knows the episode.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EpisodeNumberAttribute : Attribute
{
}
