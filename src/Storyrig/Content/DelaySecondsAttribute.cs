namespace Storyrig;

/// <summary>A float field of seconds to wait; content loading refuses a delay below 0 or longer
/// than <see cref="Longest"/> (numbers too large for a float are refused for every field).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DelaySecondsAttribute : Attribute
{
    /// <summary>The longest delay content may set: a day. A longer one would never end in play,
    /// and past a float's precision the game clock could not tell it had.</summary>
    public const float Longest = 86400f;
}
