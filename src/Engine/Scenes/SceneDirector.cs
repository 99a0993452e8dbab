namespace Engine;

/// <summary>The build's scene list and the open scenes.</summary>
public sealed class SceneDirector
{
    private readonly GameRun _run;
    private readonly IReadOnlyList<SceneDefinition> _build;
    private readonly List<Scene> _open = new();
    private readonly List<SceneLoadOperation> _loading = new();

    internal SceneDirector(GameRun run, IReadOnlyList<SceneDefinition> build)
    {
        _run = run;
        _build = build;
    }

    /// <summary>The build's scene list, in build order.</summary>
    public IReadOnlyList<SceneDefinition> Build => _build;

    /// <summary>The number of scenes in the build.</summary>
    public int SceneCountInBuild => _build.Count;

    /// <summary>The path of the scene at a build index, such as "Scenes/Episode1/attic.scene".</summary>
    public string ScenePathByBuildIndex(int buildIndex) => _build[buildIndex].Path;

    /// <summary>The scene new objects go to; none before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The scenes open now, in the order they were opened.</summary>
    public IReadOnlyList<Scene> OpenScenes => _open;

    /// <summary>Raised after a scene has been opened and its objects created.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Raised when the active scene changes: the old one (or none) and the new one.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>The build index of a scene name or path, or -1.</summary>
    public int IndexOf(string nameOrPath)
    {
        for (var i = 0; i < _build.Count; i++)
            if (_build[i].Name == nameOrPath || _build[i].Path == nameOrPath) return i;
        return -1;
    }

    /// <summary>Opens a scene of the build by name or path, now; see <see cref="Load(int, LoadMode)"/>.
    /// A scene not in the build throws <see cref="SceneNotFoundException"/>.</summary>
    public Scene Load(string nameOrPath, LoadMode mode = LoadMode.Single) => Load(BuildIndexOf(nameOrPath), mode);

    /// <summary>Opens the scene at a build index, now: a single load first unloads every open scene
    /// (destroying its objects), then the scene's objects are created. The new scene becomes active
    /// on a single load or when none was active. An index outside the build throws
    /// <see cref="SceneNotFoundException"/>.</summary>
    public Scene Load(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        CheckInBuild(buildIndex);
        if (mode == LoadMode.Single)
        {
            foreach (var scene in _open.ToArray()) Unload(scene);
        }

        var opened = new Scene(_build[buildIndex], buildIndex);
        _open.Add(opened);
        var previous = ActiveScene;
        if (mode == LoadMode.Single || previous is null) ActiveScene = opened;

        _run.BuildObjects(opened.Definition.Objects, opened);

        if (ActiveScene == opened) ActiveSceneChanged?.Invoke(previous, opened);
        SceneLoaded?.Invoke(opened, mode);
        return opened;
    }

    /// <summary>Starts loading a scene in the background; it opens when its load time has passed,
    /// at the start of a later frame. An unknown scene throws at once.</summary>
    public SceneLoadOperation LoadAsync(string nameOrPath, LoadMode mode = LoadMode.Single) => LoadAsync(BuildIndexOf(nameOrPath), mode);

    /// <summary>Starts loading the scene at a build index in the background; see
    /// <see cref="LoadAsync(string, LoadMode)"/>. An index outside the build throws at once.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        CheckInBuild(buildIndex);
        var op = new SceneLoadOperation(buildIndex, mode, _run.Clock.RealtimeSinceStartup, _build[buildIndex].LoadSeconds, _run.Clock.FrameCount);
        _loading.Add(op);
        return op;
    }

    private int BuildIndexOf(string nameOrPath)
    {
        var index = IndexOf(nameOrPath);
        return index >= 0 ? index : throw new SceneNotFoundException(
            $"Scene '{nameOrPath}' couldn't be loaded because it has not been added to the build settings.");
    }

    private void CheckInBuild(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
            throw new SceneNotFoundException(
                $"Scene with build index {buildIndex} couldn't be loaded because the build holds {_build.Count} scenes.");
    }

    /// <summary>Opens the background loads that are ready. Called by the run at the start of each frame.</summary>
    internal void UpdateLoads()
    {
        if (_loading.Count == 0) return;
        foreach (var op in _loading.ToArray())
        {
            var now = _run.Clock.RealtimeSinceStartup;
            op.Progress = op.Seconds <= 0 ? 0.9f : (float)Math.Clamp((now - op.StartedAt) / op.Seconds, 0, 0.9);
            if (_run.Clock.FrameCount <= op.StartedInFrame || now < op.StartedAt + op.Seconds) continue;
            _loading.Remove(op);
            op.Scene = Load(op.BuildIndex, op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var o in scene.Objects.ToArray()) o.Destroy();
        scene.IsLoaded = false;
        _open.Remove(scene);
    }
}
