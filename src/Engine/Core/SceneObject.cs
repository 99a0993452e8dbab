namespace Engine;

/// <summary>An object of a scene: a name, an active flag and its components.</summary>
public sealed class SceneObject : IDestroyable
{
    private readonly List<Component> _components = new();
    private bool _destroying;

    internal SceneObject(GameRun run, string name, bool active, Scene? scene)
    {
        Run = run;
        Name = name;
        ActiveSelf = active;
        Scene = scene;
    }

    /// <summary>The run the object lives in.</summary>
    public GameRun Run { get; }

    /// <summary>The object's name, used to find it and in log contexts.</summary>
    public string Name { get; set; }

    /// <summary>Whether the object is active. Use <see cref="SetActive"/> to change it.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>True once <see cref="Destroy"/> has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene the object belongs to; none once it is kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True after <see cref="KeepAcrossLoads"/>: single scene loads leave it alone.</summary>
    public bool KeptAcrossLoads { get; private set; }

    internal bool EverActivated { get; set; }

    /// <summary>The object's components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Adds a component. On an active object it is created (and enabled) at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made elsewhere. On an active object it is created (and enabled) at once.</summary>
    public Component AddComponent(Component component)
    {
        component.Object = this;
        _components.Add(component);
        Run.Register(component);
        if (ActiveSelf && EverActivated) Run.CreateComponent(component);
        return component;
    }

    internal void AddComponentUncreated(Component component)
    {
        _components.Add(component);
        Run.Register(component);
    }

    /// <summary>The first live component that is a <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>The first live component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Activates or deactivates the object. The first activation runs the creation step
    /// of its components.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active) return;
        ActiveSelf = active;
        if (active) Run.Activate(this);
        else Run.Deactivate(this);
    }

    /// <summary>Marks the object to survive single scene loads.</summary>
    public void KeepAcrossLoads()
    {
        KeptAcrossLoads = true;
        Scene?.Detach(this);
        Scene = null;
    }

    /// <summary>Destroys the object now: its components are disabled and destroyed, its routines stop.</summary>
    public void Destroy()
    {
        // A step run by the destruction (disabled, destroyed) may destroy this object again.
        if (IsDestroyed || _destroying) return;
        _destroying = true;
        Run.DestroyObject(this);
        IsDestroyed = true;
        Scene?.Detach(this);
    }

    internal void MarkComponentsDestroyed()
    {
        foreach (var c in _components) c.IsDestroyed = true;
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}
