namespace Storyrig;

/// <summary>A float field of seconds to wait; content loading checks it is not negative (numbers
/// too large for a float are refused for every field).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DelaySecondsAttribute : Attribute
{
}
