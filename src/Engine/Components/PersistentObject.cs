namespace Engine;

/// <summary>Keeps its object across scene loads from its creation on.</summary>
public sealed class PersistentObject : Component
{
    protected override void OnCreated() => Object.KeepAcrossLoads();
}
