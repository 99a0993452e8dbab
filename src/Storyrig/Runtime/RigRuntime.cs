using Engine;

namespace Storyrig;

/// <summary>The framework for one run: the loaded content, its settings and state, and the
/// framework components that are alive. Components reach it with <c>Run.Rig()</c>, static
/// classes through <see cref="Storyrig.Rig"/>.</summary>
public sealed class RigRuntime
{
    /// <summary>Starts the framework for a run from the loaded content, and registers it as the run's
    /// service so that <c>Run.Rig()</c> finds it. The settings are a copy, so the run may change them.</summary>
    public RigRuntime(GameRun run, GameContent content)
    {
        Run = run;
        Content = content;
        Events = new RigEvents();
        Log = new RigLog(run.Log);
        Settings = content.Settings.Copy();
        run.Screen.RoomAspect = Settings.RoomAspect;
        Variables = new GlobalVariables(content.Variables.Select(v => v.Create(Events)));
        Languages = new RigLanguages(this, content.Translations);
        run.TranslateText = Languages.Translate;
        Menus = new MenuCollection(this, content.Menus.Select(m => m.Create(Variables)).ToList());
        ActionLists = new ActionLists(this, content.ActionLists.Select(l => l.Create()));
        SceneChanger = new SceneChanger(this);
        Inventory = new Inventory(content.InventoryItems, content.UnhandledItemList);
        Saves = new SaveSystem(this);
        Options = new OptionsStore(this);
        Confirmation = new Confirmation(this);
        Menus.RecalculateAll();
        run.Input.Gate = HeldBack;
        run.SetService(this);
    }

    /// <summary>The framework's input gate: nothing reaches the game while a room change is under
    /// way, and no tap or click while a menu fades (once the menu component runs the fades).</summary>
    private InputBlock HeldBack()
    {
        if (SceneChanger.IsLoading) return InputBlock.All;
        return MenuSystem is not null && Menus.AnyFading() ? InputBlock.Pointer : InputBlock.None;
    }

    /// <summary>The run the framework was started for.</summary>
    public GameRun Run { get; }

    /// <summary>The content the run was made from.</summary>
    public GameContent Content { get; }

    /// <summary>Saving, loading and listing the save slots.</summary>
    public SaveSystem Saves { get; }

    /// <summary>The item definitions and what the player carries.</summary>
    public Inventory Inventory { get; }

    /// <summary>The line of dialogue being spoken, shown as a subtitle.</summary>
    public Dialogue Dialogue { get; } = new();

    /// <summary>The inventory bar, while the framework logic object has one.</summary>
    public InventoryBar? InventoryBar { get; internal set; }

    /// <summary>The player character, while one exists.</summary>
    public Player? Player { get; internal set; }

    /// <summary>The framework's events, for the game to hook into.</summary>
    public RigEvents Events { get; }

    /// <summary>The framework's log, written through the engine's sinks.</summary>
    public RigLog Log { get; }

    /// <summary>The run's copy of the content's settings.</summary>
    public RigSettings Settings { get; }

    /// <summary>The global variables, made fresh from the content.</summary>
    public GlobalVariables Variables { get; }

    /// <summary>The languages, the one shown and the translations of the content's texts.</summary>
    public RigLanguages Languages { get; }

    /// <summary>The menus, made fresh from the content.</summary>
    public MenuCollection Menus { get; }

    /// <summary>The stored action lists, run by name.</summary>
    public ActionLists ActionLists { get; }

    /// <summary>Opens scenes, directly or through the loading scene.</summary>
    public SceneChanger SceneChanger { get; }

    /// <summary>The player's options, stored through the options handler and linked to global variables.</summary>
    public OptionsStore Options { get; }

    /// <summary>The game's own steps in the framework, installed for this run.</summary>
    public PlatformAdditions Additions { get; } = new();

    /// <summary>The game state component, while the framework logic object is active.</summary>
    public GameState? State { get; internal set; }

    /// <summary>The input component, while the framework logic object is active.</summary>
    public RigInput? Input { get; internal set; }

    /// <summary>The menu component, while the framework logic object is active.</summary>
    public MenuSystem? MenuSystem { get; internal set; }

    /// <summary>The options component, while the framework logic object is active.</summary>
    public RigOptions? OptionsComponent { get; internal set; }

    /// <summary>The framework's own kept object, on which its routines (action lists, scene loading) run.</summary>
    public ActionListRunner Host
    {
        get
        {
            if (Live.Exists(_host)) return _host;
            var o = Run.CreateObject("Storyrig");
            o.KeepAcrossLoads();
            _host = o.AddComponent<ActionListRunner>();
            return _host;
        }
    }

    private ActionListRunner? _host;

    /// <summary>The text with its tokens ("[var:ID]") replaced by the variables' current values; see <see cref="TextTokens"/>.</summary>
    public string ReplaceTokens(string text) => TextTokens.Replace(text, Variables);

    /// <summary>Asks the player before steps that cannot be undone.</summary>
    public Confirmation Confirmation { get; }

    /// <summary>The on-screen pause button, while one is enabled.</summary>
    public PauseButton? PauseButton { get; internal set; }

    /// <summary>The hotspot aid (every hotspot's name while it is held), while one is enabled.</summary>
    public HotspotAid? HotspotAid { get; internal set; }

    /// <summary>The marker of a scene with nothing to pause, while one is open.</summary>
    public NothingToPause? NothingToPause { get; internal set; }

    /// <summary>The open scene is a game scene where the story can be paused: not the main menu,
    /// the loading screen or a scene marked <see cref="Storyrig.NothingToPause"/>.</summary>
    internal bool CanPause => InGameScene && NothingToPause is null;

    /// <summary>The walkable area of the room, while one is enabled.</summary>
    public WalkableArea? Walkable { get; internal set; }

    /// <summary>The player, while the open room has a floor for them to walk on.</summary>
    internal Player? WalkingPlayer => Walkable is not null && Player is { IsInActiveRoom: true } p ? p : null;

    /// <summary>The open scene is a game scene: neither the main menu nor the loading scene.</summary>
    internal bool InGameScene => Run.Scenes.ActiveScene is { } active && active.Name != Settings.MainMenuScene && active.Name != Settings.LoadingScene;

    /// <summary>The enabled hotspots of the open scenes.</summary>
    public List<Hotspot> Hotspots { get; } = new();

    /// <summary>The enabled figures of the open scenes.</summary>
    public List<Figure> Figures { get; } = new();

    /// <summary>The enabled figure of this name in the open scenes, or the player when it is
    /// theirs; none when neither is there.</summary>
    public IFigure? FindFigure(string name)
    {
        foreach (var f in Figures)
            if (f.name == name) return f;
        return Player is { } p && p.name == name && p.HasLook ? p : null;
    }

    /// <summary>The enabled triggers of the open scenes.</summary>
    public List<Trigger> Triggers { get; } = new();
}
