namespace Engine;

/// <summary>One component of an <see cref="ObjectSpec"/>: its type and how to fill its fields.</summary>
/// <param name="Type">A <see cref="Component"/> type with a parameterless constructor.</param>
/// <param name="Configure">Fills the stored fields; object references are resolved by name through
/// the resolver, which sees the objects built together with this one.</param>
public sealed record ComponentSpec(Type Type, Action<Component, IObjectResolver> Configure);
