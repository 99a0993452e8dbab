using System.Collections;
using Engine;

namespace Storyrig;

/// <summary>
/// Opens scenes for the framework, directly or through the loading scene. A scene that cannot be
/// opened by number, or whose background load cannot start, sets <see cref="lastLoadSceneFailed"/>
/// instead of failing the game; the loading screen and the main menu recover from it.
/// </summary>
public sealed class SceneChanger
{
    private readonly RigRuntime _rig;

    // The room a load opens, until a scene other than the loading scene opens.
    private string? _loadRoom;

    internal SceneChanger(RigRuntime rig)
    {
        _rig = rig;
        rig.Run.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    /// <summary>The last scene load failed. Set only by the two failure paths; cleared by a scene
    /// opening that asks for it, and by the main menu once it has taken note.</summary>
    [RunStatic]
    public static bool lastLoadSceneFailed;

    /// <summary>A load through the loading scene is in progress.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The room a load through the loading scene is entering, by name and build number,
    /// while <see cref="IsLoading"/>: what a save made meanwhile records as its room.</summary>
    public (string Name, int Number)? Entering { get; private set; }

    /// <summary>How the open scene was entered, for its on-start lists; see <see cref="RoomEntry"/>.</summary>
    public RoomEntry Entry { get; private set; }

    /// <summary>Marks the next opening of <paramref name="room"/> as an entry by load.</summary>
    internal void EnterByLoad(string room) => _loadRoom = room;

    private void OnActiveSceneChanged(Scene? previous, Scene opened)
    {
        if (opened.Name == _rig.Settings.LoadingScene) return;
        // First or later by the level records, which the scene left has just been added to.
        Entry = opened.Name == _loadRoom ? RoomEntry.Load
            : _rig.Saves.Levels.Exists(l => l.SceneNumber == opened.BuildIndex) ? RoomEntry.Later : RoomEntry.First;
        _loadRoom = null;
    }

    /// <summary>The framework's level-load entry: through the loading scene when the settings name
    /// one (resetting the failure flag), else directly.</summary>
    public void ChangeScene(string sceneName)
    {
        _rig.Log.Write($"Opening scene '{sceneName}'");
        if (_rig.Settings.LoadingScene.Length > 0 && sceneName != _rig.Settings.LoadingScene)
            _rig.Host.StartRoutine(LoadingScreen(sceneName, -1, _rig.Settings.LoadingScene, true, true));
        else OpenScene(sceneName, false, false, false);
    }

    /// <summary>The level-load entry by build number.</summary>
    public void ChangeScene(int sceneNumber)
    {
        _rig.Log.Write($"Opening scene {sceneNumber}");
        if (_rig.Settings.LoadingScene.Length > 0)
            _rig.Host.StartRoutine(LoadingScreen(null, sceneNumber, _rig.Settings.LoadingScene, true, true));
        else OpenScene(sceneNumber, false, false, false);
    }

    /// <summary>The level-load entry by build number that leaves an open scene alone: unless
    /// <paramref name="forceReload"/> (or the settings' reload-when-loading), asking for the active
    /// scene does nothing. The current scene's state is recorded first, as on every change.</summary>
    public void ChangeScene(int sceneNumber, bool forceReload)
    {
        if (!forceReload && !_rig.Settings.ReloadSceneWhenLoading && _rig.Run.Scenes.ActiveScene?.BuildIndex == sceneNumber) return;
        ChangeScene(sceneNumber);
    }

    /// <summary>Opens a scene by name. Does nothing for an empty name, or for the active scene unless forced.</summary>
    public void OpenScene(string sceneName, bool forceReload, bool loadAdditively, bool resetFailFlag)
    {
        if (resetFailFlag) lastLoadSceneFailed = false;
        if (sceneName.Length == 0) return;
        if (!forceReload && _rig.Run.Scenes.ActiveScene?.Name == sceneName) return;
        _rig.Saves.RecordCurrentLevel();
        _rig.Run.Scenes.Load(sceneName, loadAdditively ? LoadMode.Additive : LoadMode.Single);
    }

    /// <summary>Opens a scene by build number; a failure is logged and sets the failure flag.</summary>
    public void OpenScene(int sceneNumber, bool forceReload, bool loadAdditively, bool resetFailFlag)
    {
        if (resetFailFlag) lastLoadSceneFailed = false;
        if (sceneNumber < 0) return;
        if (!_rig.Settings.ReloadSceneWhenLoading && !forceReload && _rig.Run.Scenes.ActiveScene?.BuildIndex == sceneNumber) return;
        try
        {
            _rig.Saves.RecordCurrentLevel();
            _rig.Run.Scenes.Load(sceneNumber, loadAdditively ? LoadMode.Additive : LoadMode.Single);
        }
        catch (Exception e)
        {
            _rig.Run.Log.Warning("Error when opening scene " + sceneNumber + ": " + e.Message);
            lastLoadSceneFailed = true;
        }
    }

    /// <summary>
    /// The loading-screen routine: opens the loading scene, then loads the target (by name, or by
    /// number when the name is none) in the background. When that load cannot start, the failure
    /// flag is set and the player stays on the loading scene, whose loading screen takes over.
    /// </summary>
    public IEnumerator LoadingScreen(string? sceneName, int sceneNumber, string loadingScene, bool loadAsynchronously, bool resetFailFlag)
    {
        IsLoading = true;
        Entering = sceneName is null
            ? (_rig.Run.Scenes.AtIndex(sceneNumber)?.Name ?? "", sceneNumber)
            : (sceneName, _rig.Run.Scenes.IndexOf(sceneName));
        _rig.Saves.RecordCurrentLevel();
        _rig.Run.Scenes.Load(loadingScene);
        yield return null;

        SceneLoadOperation? operation = null;
        try
        {
            if (resetFailFlag) lastLoadSceneFailed = false;
            if (loadAsynchronously)
                operation = sceneName is null ? _rig.Run.Scenes.LoadAsync(sceneNumber) : _rig.Run.Scenes.LoadAsync(sceneName);
            else if (sceneName is null) _rig.Run.Scenes.Load(sceneNumber);
            else _rig.Run.Scenes.Load(sceneName);
        }
        catch (Exception e)
        {
            _rig.Run.Log.Error("Failed to load scene asynchronously: " + e.Message);
            lastLoadSceneFailed = true;
            IsLoading = false;
            Entering = null;
            yield break;
        }
        while (operation is { IsDone: false }) yield return null;
        IsLoading = false;
        Entering = null;
    }
}
