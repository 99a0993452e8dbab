using System.Collections;
using Engine;

namespace Storyrig;

/// <summary>
/// Opens scenes for the framework, directly or through the loading scene. A scene that cannot be
/// opened by number, or whose background load cannot start, sets <see cref="lastLoadSceneFailed"/>
/// instead of failing the game; the loading screen and the main menu recover from it.
/// </summary>
public sealed class SceneChanger(RigRuntime rig)
{
    /// <summary>The last scene load failed. Set only by the two failure paths; cleared by a scene
    /// opening that asks for it, and by the main menu once it has taken note.</summary>
    [RunStatic]
    public static bool lastLoadSceneFailed;

    /// <summary>A load through the loading scene is in progress.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The framework's level-load entry: through the loading scene when the settings name
    /// one (resetting the failure flag), else directly.</summary>
    public void ChangeScene(string sceneName)
    {
        rig.Log.Write($"Opening scene '{sceneName}'");
        if (rig.Settings.LoadingScene.Length > 0 && sceneName != rig.Settings.LoadingScene)
            rig.Host.StartRoutine(LoadingScreen(sceneName, -1, rig.Settings.LoadingScene, true, true));
        else OpenScene(sceneName, false, false, false);
    }

    /// <summary>The level-load entry by build number.</summary>
    public void ChangeScene(int sceneNumber)
    {
        rig.Log.Write($"Opening scene {sceneNumber}");
        if (rig.Settings.LoadingScene.Length > 0)
            rig.Host.StartRoutine(LoadingScreen(null, sceneNumber, rig.Settings.LoadingScene, true, true));
        else OpenScene(sceneNumber, false, false, false);
    }

    /// <summary>The level-load entry by build number that leaves an open scene alone: unless
    /// <paramref name="forceReload"/> (or the settings' reload-when-loading), asking for the active
    /// scene does nothing. The current scene's state is recorded first, as on every change.</summary>
    public void ChangeScene(int sceneNumber, bool forceReload)
    {
        if (!forceReload && !rig.Settings.ReloadSceneWhenLoading && rig.Run.Scenes.ActiveScene?.BuildIndex == sceneNumber) return;
        ChangeScene(sceneNumber);
    }

    /// <summary>Opens a scene by name. Does nothing for an empty name, or for the active scene unless forced.</summary>
    public void OpenScene(string sceneName, bool forceReload, bool loadAdditively, bool resetFailFlag)
    {
        if (resetFailFlag) lastLoadSceneFailed = false;
        if (sceneName.Length == 0) return;
        if (!forceReload && rig.Run.Scenes.ActiveScene?.Name == sceneName) return;
        rig.Saves.RecordCurrentLevel();
        rig.Run.Scenes.Load(sceneName, loadAdditively ? LoadMode.Additive : LoadMode.Single);
    }

    /// <summary>Opens a scene by build number; a failure is logged and sets the failure flag.</summary>
    public void OpenScene(int sceneNumber, bool forceReload, bool loadAdditively, bool resetFailFlag)
    {
        if (resetFailFlag) lastLoadSceneFailed = false;
        if (sceneNumber < 0) return;
        if (!rig.Settings.ReloadSceneWhenLoading && !forceReload && rig.Run.Scenes.ActiveScene?.BuildIndex == sceneNumber) return;
        try
        {
            rig.Saves.RecordCurrentLevel();
            rig.Run.Scenes.Load(sceneNumber, loadAdditively ? LoadMode.Additive : LoadMode.Single);
        }
        catch (Exception e)
        {
            rig.Run.Log.Warning("Error when opening scene " + sceneNumber + ": " + e.Message);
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
        rig.Saves.RecordCurrentLevel();
        rig.Run.Scenes.Load(loadingScene);
        yield return null;

        SceneLoadOperation? operation = null;
        try
        {
            if (resetFailFlag) lastLoadSceneFailed = false;
            if (loadAsynchronously)
                operation = sceneName is null ? rig.Run.Scenes.LoadAsync(sceneNumber) : rig.Run.Scenes.LoadAsync(sceneName);
            else if (sceneName is null) rig.Run.Scenes.Load(sceneNumber);
            else rig.Run.Scenes.Load(sceneName);
        }
        catch (Exception e)
        {
            rig.Run.Log.Error("Failed to load scene asynchronously: " + e.Message);
            lastLoadSceneFailed = true;
            IsLoading = false;
            yield break;
        }
        while (operation is { IsDone: false }) yield return null;
        IsLoading = false;
    }
}
