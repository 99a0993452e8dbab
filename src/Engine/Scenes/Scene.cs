namespace Engine;

/// <summary>An open scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();

    internal Scene(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public SceneDefinition Definition { get; }

    public string Name => Definition.Name;

    public string Path => Definition.Path;

    public int BuildIndex { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Objects => _objects;

    internal void Attach(SceneObject o) => _objects.Add(o);

    internal void Detach(SceneObject o) => _objects.Remove(o);

    /// <summary>Finds an object of this scene by name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    public override string ToString() => Name;
}
