using Engine;

namespace Storyrig;

/// <summary>The framework for one run: the loaded content, its settings and state, and the
/// framework components that are alive. Components reach it with <c>Run.Rig()</c>, static
/// classes through <see cref="Storyrig.Rig"/>.</summary>
public sealed class RigRuntime
{
    public RigRuntime(GameRun run, GameContent content)
    {
        Run = run;
        Content = content;
        Events = new RigEvents();
        Log = new RigLog(run.Log);
        Settings = content.Settings.Copy();
        Variables = new GlobalVariables(content.Variables.Select(v => v.Create(Events)));
        Menus = new MenuCollection(this, content.Menus.Select(m => m.Create(Variables)).ToList());
        ActionLists = new ActionLists(this, content.ActionLists.Select(l => l.Create()));
        SceneChanger = new SceneChanger(this);
        Inventory = new Inventory(content.InventoryItems);
        Saves = new SaveSystem(this);
        Options = new OptionsStore(this);
        Menus.RecalculateAll();
        run.SetService(this);
    }

    public GameRun Run { get; }

    /// <summary>The content the run was made from.</summary>
    public GameContent Content { get; }

    public SaveSystem Saves { get; }

    public Inventory Inventory { get; }

    /// <summary>The player character, while one exists.</summary>
    public Player? Player { get; internal set; }

    public RigEvents Events { get; }

    public RigLog Log { get; }

    public RigSettings Settings { get; }

    public GlobalVariables Variables { get; }

    public MenuCollection Menus { get; }

    public ActionLists ActionLists { get; }

    public SceneChanger SceneChanger { get; }

    public OptionsStore Options { get; }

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

    /// <summary>The enabled hotspots of the open scenes.</summary>
    public List<Hotspot> Hotspots { get; } = new();
}
