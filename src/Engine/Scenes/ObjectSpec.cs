namespace Engine;

/// <summary>How to build one object: what a scene file or a template stores.</summary>
/// <param name="Name">The object's name, unique within its scene or template.</param>
/// <param name="Active">Whether the object is stored active.</param>
/// <param name="Components">Its components in order.</param>
public sealed record ObjectSpec(string Name, bool Active, IReadOnlyList<ComponentSpec> Components);

/// <summary>One component of an <see cref="ObjectSpec"/>: its type and how to fill its fields.</summary>
/// <param name="Type">A <see cref="Component"/> type with a parameterless constructor.</param>
/// <param name="Configure">Fills the stored fields; object references are resolved by name through
/// the resolver, which sees the objects built together with this one.</param>
public sealed record ComponentSpec(Type Type, Action<Component, IObjectResolver> Configure);

/// <summary>Finds objects built together (same scene or same template) by name.</summary>
public interface IObjectResolver
{
    SceneObject? Find(string name);
}
