using System.Collections;
using Engine;
using Storyrig;

/// <summary>
/// Shows the saving indicator, a framework menu ("Loading" by default), for a fixed time of real
/// time whenever a save slot has been written. A scene change ends it at once.
/// </summary>
public sealed class SavingUIManager : Component
{
    /// <summary>The most recently created indicator; never cleared.</summary>
    [field: RunStatic]
    public static SavingUIManager? Instance { get; private set; }

    /// <summary>Name of the framework menu used as the indicator.</summary>
    public string srSaveMenu = "Loading";

    /// <summary>Seconds of real time the indicator stays on.</summary>
    public float showTime = 2f;

    private bool _started;
    private bool _showing;
    private RoutineHandle? _saveMenuRoutine;

    protected override void OnCreated() => Instance = this;

    protected override void OnFirstFrame()
    {
        _started = true;
        Run.Scenes.ActiveSceneChanged += OnChangeScene;
    }

    protected override void OnEnabled()
    {
        if (_started) Run.Scenes.ActiveSceneChanged += OnChangeScene;
    }

    protected override void OnDisabled()
    {
        if (!_started) return;
        Run.Scenes.ActiveSceneChanged -= OnChangeScene;
        StopShowingSaveMenu();
    }

    public void ShowSaveMenu()
    {
        if (!_started) return;
        if (_showing)
        {
            if (Run.App.IsDevelopmentBuild) Run.Log.Info("Save menu already active, cannot show");
            return;
        }
        if (!MenuSystemPresent()) return;
        if (Run.App.IsDevelopmentBuild) Run.Log.Info("Showing the save menu");
        _saveMenuRoutine = StartRoutine(HandleSaveMenu());
    }

    public void StopShowingSaveMenu()
    {
        if (!_started) return;
        if (_saveMenuRoutine is not null)
        {
            StopRoutine(_saveMenuRoutine);
            if (MenuSystemPresent() && Run.Rig().Menus.GetMenuWithName(srSaveMenu) is { IsOn: true } menu) menu.TurnOff(false);
        }
        _saveMenuRoutine = null;
        _showing = false;
    }

    private void OnChangeScene(Scene? scene, Scene scene2)
    {
        StopShowingSaveMenu();
        if (Live.Exists(MobileDataManager.Instance)) MobileDataManager.Instance.HideGamepadConnectedMenu();
    }

    private IEnumerator HandleSaveMenu()
    {
        _showing = true;
        var menu = Run.Rig().Menus.GetMenuWithName(srSaveMenu);
        if (menu is null)
        {
            Run.Log.Error("Failed to find SR menu '" + srSaveMenu + "' for saving!");
        }
        else
        {
            menu.TurnOn(true);
            yield return new WaitRealtime(showTime);
            if (MenuSystemPresent()) Run.Rig().Menus.GetMenuWithName(srSaveMenu)?.TurnOff(true);
        }
        _showing = false;
        _saveMenuRoutine = null;
    }

    private bool MenuSystemPresent() => Run.Rig().MenuSystem is not null;
}
