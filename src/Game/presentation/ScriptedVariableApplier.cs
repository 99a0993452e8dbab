using Engine;
using Storyrig;

/// <summary>
/// Supplies the values of two script-linked global variables when the framework reads them: the
/// episode-one variable (true when the extra-episode content is absent from the build, checked once
/// per run by looking for a validation scene) and the version variable (the application's version,
/// "_", "D" for a development build or "R", and "F").
/// </summary>
public sealed class ScriptedVariableApplier : Component
{
    [Stored]
    [PlatformVariable]
    [Tooltip("The name of the variable which handles the version number")]
    private int _versionStrVar = 0;

    [Stored]
    [PlatformVariable]
    [Tooltip("Must match the variable ID for the episode 1 only variable")]
    private int _episodeOneVarID = 0;

    [Stored]
    [Tooltip("The name of a scene that exists in the DLC, verifies the scene exists to ensure the files are actually there and loaded")]
    private string _sceneValidationName = "";

    [RunStatic]
    private static bool _hasCheckedDlc;

    [RunStatic]
    private static bool _hasDlcInstalled;

    private Action<GVar>? _onDownload;
    private Action<GVar>? _onUpload;

    /// <summary>Whether the content-presence check has run in this run of the game.</summary>
    public static bool HasCheckedDlc { get => _hasCheckedDlc; private set => _hasCheckedDlc = value; }

    /// <summary>The check's result: the extra-episode content is present.</summary>
    public static bool HasDlcInstalled { get => _hasDlcInstalled; private set => _hasDlcInstalled = value; }

    /// <summary>Runs the content-presence check unless it has already run in this run of the game.</summary>
    public void CheckForDLC()
    {
        if (HasCheckedDlc) return;
        HasCheckedDlc = true;
        HasDlcInstalled = false;
        var log = Run.Log;
        log.Info("Checking to see if the player has the DLC installed");
        if (string.IsNullOrEmpty(_sceneValidationName))
        {
            log.Warning("No validation scene is named, so the DLC content counts as present without a look at the build's scenes", this);
        }
        else
        {
            log.Info("Validating that the DLC content exists locally by checking for scene '" + _sceneValidationName + "'");
            if (!InBuild(_sceneValidationName))
            {
                log.Info("Scene '" + _sceneValidationName + "' not found meaning DLC content does not exist locally, DLC not available");
                return;
            }
        }
        log.Info("All DLC checks succeeded, DLC exists");
        HasDlcInstalled = true;
    }

    private bool InBuild(string sceneName) => SceneBuildList.Contains(Run.Scenes, sceneName);

    /// <summary>In play mode, attaches the download and the upload handler.</summary>
    protected override void OnEnabled()
    {
        if (!Run.IsPlaying) return;
        var events = Run.Rig().Events;
        _onDownload ??= v => OnDownload(v, null);
        _onUpload ??= v => OnUpload(v, null);
        events.DownloadVariable += _onDownload;
        events.UploadVariable += _onUpload;
    }

    /// <summary>In play mode, detaches both handlers.</summary>
    protected override void OnDisabled()
    {
        if (!Run.IsPlaying) return;
        var events = Run.Rig().Events;
        events.DownloadVariable -= _onDownload;
        events.UploadVariable -= _onUpload;
    }

    private void OnDownload(GVar variable, Component? variables)
    {
        if (variable.Id == _episodeOneVarID)
        {
            CheckForDLC();
            variable.BooleanValue = !HasDlcInstalled;
            return;
        }
        if (variable.Id == _versionStrVar)
            variable.TextValue = Run.App.Version + "_" + (Run.App.IsDevelopmentBuild ? "D" : "R") + "F";
    }

    private void OnUpload(GVar variable, Component? variables)
    {
        if (variable.Id != _episodeOneVarID) return;
        CheckForDLC();
        // Written straight into the value: a synchronised write would raise this upload again.
        variable.BooleanValue = !HasDlcInstalled;
    }
}
