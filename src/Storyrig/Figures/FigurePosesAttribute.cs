namespace Storyrig;

/// <summary>A <see cref="FigureLook"/> field and the poses its look must have.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FigurePosesAttribute(params string[] names) : Attribute
{
    /// <summary>The poses the look must have.</summary>
    public IReadOnlyList<string> Names { get; } = names;
}
