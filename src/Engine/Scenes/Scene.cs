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

    /// <summary>The build's definition the scene was opened from.</summary>
    public SceneDefinition Definition { get; }

    /// <summary>The scene's name, from its definition.</summary>
    public string Name => Definition.Name;

    /// <summary>The scene's content path, from its definition.</summary>
    public string Path => Definition.Path;

    /// <summary>The scene's place in the build's scene list.</summary>
    public int BuildIndex { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The objects of the scene; destroyed objects and objects kept across loads leave it.</summary>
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

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;
}
