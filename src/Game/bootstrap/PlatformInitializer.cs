using Engine;
using Storyrig;

/// <summary>
/// Creates the mobile layer once per run: the starting frame rate, the one
/// <see cref="MobileDataManager"/> from <see cref="mobileTemplate"/> and its write delay; before the
/// first frame it tells the content it runs on mobile and starts the manager's set-up.
/// A later copy (the boot scene loaded again) disables itself.
/// </summary>
[FillsVariables("Platform")]
public sealed class PlatformInitializer : Component
{
    [RunStatic]
    private static bool _initialized;

    /// <summary>The template of the mobile layer's objects; it holds the manager.</summary>
    public ObjectTemplate? mobileTemplate;

    /// <summary>Seconds copied into <see cref="MobileDataManager.WriteDataDelayTime"/>.</summary>
    [DelaySeconds]
    public float mobileWriteDataDelayTime = 10f;

    protected override void OnCreated()
    {
        Run.Log.Info("Initializing Platform - Awake");
        if (_initialized)
        {
            Enabled = false;
            return;
        }

        Run.Log.Info("Running on Mobile");
        Run.Clock.TargetFrameRate = Run.App.IsEditor ? 60 : 30;
        if (mobileTemplate is null)
        {
            Run.Log.Error("PlatformInitializer has no mobile template; the mobile layer is not created", this);
            return;
        }
        Run.Instantiate(mobileTemplate);
        if (!Live.Exists(MobileDataManager.Instance))
        {
            Run.Log.Error($"The mobile template '{mobileTemplate.Path}' holds no MobileDataManager", this);
            return;
        }
        MobileDataManager.Instance.Initialize();
        MobileDataManager.Instance.WriteDataDelayTime = mobileWriteDataDelayTime;
        _initialized = true;
    }

    protected override void OnFirstFrame()
    {
        Run.Log.Info("Initializing Platform - Start");
        try
        {
            var variables = Run.Rig().Variables;
            var platform = variables.GetVariable("Platform", false);
            if (platform is null)
            {
                Run.Log.Warning("SR global variable 'Platform' not found!", this);
                return;
            }
            variables.SetStringValue(platform.Id, "Mobile", true);
            var manager = MobileDataManager.Instance!;
            manager.SetOptionsSaveHandler();
            manager.AuthenticateSocialServices();
            manager.SetupInput();
        }
        catch (Exception e)
        {
            Run.Log.Exception(e, this);
        }
    }
}
