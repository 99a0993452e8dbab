namespace Engine;

/// <summary>Keeps its object across scene loads from its creation on.</summary>
public sealed class PersistentObject : Component
{
    /// <summary>Marks the object to survive single scene loads.</summary>
    protected override void OnCreated() => Object.KeepAcrossLoads();
}
