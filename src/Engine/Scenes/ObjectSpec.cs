namespace Engine;

/// <summary>How to build one object: what a scene file or a template stores.</summary>
/// <param name="Name">The object's name, unique within its scene or template.</param>
/// <param name="Active">Whether the object is stored active.</param>
/// <param name="Components">Its components in order.</param>
public sealed record ObjectSpec(string Name, bool Active, IReadOnlyList<ComponentSpec> Components)
{
    /// <summary>The object is there for developers only: a release build leaves it out.</summary>
    public bool DevelopmentOnly { get; init; }

    /// <summary>The object is the release build's own: a development build leaves it out, for a
    /// development-only object that stands in its place.</summary>
    public bool ReleaseOnly { get; init; }
}
