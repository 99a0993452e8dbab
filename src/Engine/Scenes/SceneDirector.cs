namespace Engine;

/// <summary>The build's scene list and the open scenes.</summary>
public sealed class SceneDirector
{
    private readonly GameRun _run;
    private readonly IReadOnlyList<SceneDefinition> _build;
    private readonly SceneDefinition?[] _slots;
    private readonly List<Scene> _open = new();
    private readonly List<SceneLoadOperation> _loading = new();

    internal SceneDirector(GameRun run, IReadOnlyList<SceneDefinition> build)
    {
        _run = run;
        _build = build;
        _slots = Slots(build);
    }

    /// <summary>The highest build index a scene may have: the slots below it are kept in an array.</summary>
    public const int MaxBuildIndex = 9999;

    /// <summary>The build's scenes, in build order.</summary>
    public IReadOnlyList<SceneDefinition> Build => _build;

    /// <summary>The number of build indexes: the last scene's index plus one. An index below it
    /// that the build list leaves out holds no scene.</summary>
    public int SceneCount => _slots.Length;

    /// <summary>The number of build indexes, as <see cref="SceneCount"/>: the scenes of the
    /// build are found by walking the indexes below it.</summary>
    public int SceneCountInBuild => SceneCount;

    /// <summary>Whether a scene of the build has this index.</summary>
    public bool InBuild(int buildIndex) => buildIndex >= 0 && buildIndex < _slots.Length && _slots[buildIndex] is not null;

    /// <summary>The scene of the build at this index, or none.</summary>
    public SceneDefinition? AtIndex(int buildIndex) => InBuild(buildIndex) ? _slots[buildIndex] : null;

    /// <summary>Places each scene at its build index: the one it gives, or the one after the
    /// previous scene's. Indexes must rise through the list.</summary>
    private static SceneDefinition?[] Slots(IReadOnlyList<SceneDefinition> build)
    {
        var indexes = new int[build.Count];
        var next = 0;
        for (var i = 0; i < build.Count; i++)
        {
            var index = build[i].BuildIndex >= 0 ? build[i].BuildIndex : next;
            if (index < next)
                throw new ArgumentException($"Scene '{build[i].Path}' has build index {index}, but the scene before it already has {next - 1}.", nameof(build));
            if (index > MaxBuildIndex)
                throw new ArgumentException($"Scene '{build[i].Path}' has build index {index}, above the highest, {MaxBuildIndex}.", nameof(build));
            indexes[i] = index;
            next = index + 1;
        }
        var slots = new SceneDefinition?[next];
        for (var i = 0; i < build.Count; i++) slots[indexes[i]] = build[i];
        return slots;
    }

    /// <summary>The path of the scene at a build index, such as "Scenes/Episode1/attic.scene";
    /// the empty string for an index without a scene.</summary>
    public string ScenePathByBuildIndex(int buildIndex) => AtIndex(buildIndex)?.Path ?? "";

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
        for (var i = 0; i < _slots.Length; i++)
            if (_slots[i] is { } def && (def.Name == nameOrPath || def.Path == nameOrPath)) return i;
        return -1;
    }

    /// <summary>Opens a scene of the build by name or path, now; see <see cref="Load(int, LoadMode)"/>.
    /// A scene not in the build throws <see cref="SceneNotFoundException"/>.</summary>
    public Scene Load(string nameOrPath, LoadMode mode = LoadMode.Single) => Load(BuildIndexOf(nameOrPath), mode);

    /// <summary>Opens the scene at a build index, now: a single load first unloads every open scene
    /// (destroying its objects) and drops the input held now, then the scene's objects are created. The new scene becomes active
    /// on a single load or when none was active. An index outside the build throws
    /// <see cref="SceneNotFoundException"/>.</summary>
    public Scene Load(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        CheckInBuild(buildIndex);
        if (mode == LoadMode.Single)
        {
            foreach (var scene in _open.ToArray()) Unload(scene);
            // What was held for the old room stays away from the new one until it is let go.
            _run.Input.DropHeld();
        }

        var opened = new Scene(_slots[buildIndex]!, buildIndex);
        _open.Add(opened);
        var previous = ActiveScene;
        if (mode == LoadMode.Single || previous is null) ActiveScene = opened;

        _run.BuildObjects(opened.Definition.Objects, opened);

        if (ActiveScene == opened) ActiveSceneChanged?.Invoke(previous, opened);
        SceneLoaded?.Invoke(opened, mode);
        return opened;
    }

    /// <summary>A scene is loading in the background to replace the open ones: the room is changing,
    /// and the input holds everything back until it has opened.</summary>
    public bool IsChanging
    {
        get
        {
            foreach (var op in _loading)
                if (op.Mode == LoadMode.Single) return true;
            return false;
        }
    }

    /// <summary>Starts loading a scene in the background; it opens when its load time has passed,
    /// at the start of a later frame. An unknown scene throws at once.</summary>
    public SceneLoadOperation LoadAsync(string nameOrPath, LoadMode mode = LoadMode.Single) => LoadAsync(BuildIndexOf(nameOrPath), mode);

    /// <summary>Starts loading the scene at a build index in the background; see
    /// <see cref="LoadAsync(string, LoadMode)"/>. An index outside the build throws at once.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single)
    {
        CheckInBuild(buildIndex);
        var op = new SceneLoadOperation(buildIndex, mode, _run.Clock.RealtimeSinceStartup, _slots[buildIndex]!.LoadSeconds, _run.Clock.FrameCount);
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
        if (buildIndex < 0 || buildIndex >= _slots.Length)
            throw new SceneNotFoundException(
                $"Scene with build index {buildIndex} couldn't be loaded because the build holds {_build.Count} scenes.");
        if (_slots[buildIndex] is null)
            throw new SceneNotFoundException(
                $"Scene with build index {buildIndex} couldn't be loaded because the build holds no scene at that index.");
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
