using Engine;

namespace Storyrig;

/// <summary>Everything loaded from the content folder.</summary>
public sealed class GameContent
{
    /// <summary>The full path of the content folder.</summary>
    public required string Root { get; init; }
    /// <summary>The game's name, which also names its data folder.</summary>
    public required string ProductName { get; init; }
    /// <summary>The game's version text.</summary>
    public required string Version { get; init; }
    /// <summary>The build's scenes in build order; a scene's build number is its place here.</summary>
    public required IReadOnlyList<SceneDefinition> Scenes { get; init; }
    /// <summary>The object templates by path, such as "Templates/MobileLayer.template".</summary>
    public required IReadOnlyDictionary<string, ObjectTemplate> Templates { get; init; }
    /// <summary>The global variables.</summary>
    public required IReadOnlyList<VariableDef> Variables { get; init; }
    /// <summary>The menus.</summary>
    public required IReadOnlyList<MenuDef> Menus { get; init; }
    /// <summary>The stored action lists.</summary>
    public required IReadOnlyList<ActionListDef> ActionLists { get; init; }
    /// <summary>The input buttons and axes.</summary>
    public required InputSettings Input { get; init; }
    /// <summary>The framework settings.</summary>
    public required RigSettings Settings { get; init; }
    /// <summary>The inventory items; none without an "inventory.json".</summary>
    public IReadOnlyList<InventoryItem> InventoryItems { get; init; } = [];

    /// <summary>The action list run when an item is used where nothing is set up for it; "" for none.</summary>
    public string UnhandledItemList { get; init; } = "";
    /// <summary>The translations of the content's texts: for each text as written, an array over
    /// <see cref="RigSettings.Languages"/> (index 0 the text itself, null where a language has none).</summary>
    public IReadOnlyDictionary<string, string?[]> Translations { get; init; } = new Dictionary<string, string?[]>();

    /// <summary>The graphics quality levels' names, lightest first: at least two.</summary>
    public IReadOnlyList<string> QualityLevels { get; init; } = ["Low", "High"];

    /// <summary>The quality level a run starts at, an index into <see cref="QualityLevels"/>.</summary>
    public int QualityLevel { get; init; } = 1;

    /// <summary>The sounds of the content by id, checked at load.</summary>
    public IReadOnlyDictionary<string, SoundDef> Sounds { get; init; } = new Dictionary<string, SoundDef>();

    /// <summary>The device profiles a desktop run can stand in for; none without a "devices.json".</summary>
    public DeviceProfileSet Devices { get; init; } = DeviceProfileSet.None;

    /// <summary>The episodes' starts, ends and points of no return; none without an "episodes.json".</summary>
    public IReadOnlyList<EpisodeDef> Episodes { get; init; } = [];

    /// <summary>IDs of the global variables stored with the options rather than in save slots.</summary>
    public IReadOnlySet<int> LinkedToOptions => _linked ??= Variables.Where(v => v.LinkedToOptions).Select(v => v.Id).ToHashSet();

    private IReadOnlySet<int>? _linked;

    /// <summary>The folder of files shipped beside the content.</summary>
    public string StreamingAssetsPath => Path.Combine(Root, "StreamingAssets");

    /// <summary>The content as a build of that kind runs it: in a development build all of it but
    /// the release-only objects (the content itself when it has none); in a release build the
    /// scenes and templates without their development-only objects. Each is made once.</summary>
    public GameContent ForBuild(bool developmentBuild)
    {
        if (!developmentBuild) return _release ??= Strip(developmentBuild);
        var releaseOnly = Scenes.Any(s => s.Objects.Any(o => o.ReleaseOnly)) || Templates.Values.Any(t => t.Objects.Any(o => o.ReleaseOnly));
        return releaseOnly ? _development ??= Strip(developmentBuild) : this;
    }

    private GameContent? _release;
    private GameContent? _development;

    private GameContent Strip(bool developmentBuild)
    {
        List<ObjectSpec> Kept(IReadOnlyList<ObjectSpec> objects) =>
            objects.Where(o => developmentBuild ? !o.ReleaseOnly : !o.DevelopmentOnly).ToList();
        var release = new GameContent
        {
            Root = Root,
            ProductName = ProductName,
            Version = Version,
            Scenes = Scenes.Select(s => s with { Objects = Kept(s.Objects) }).ToList(),
            Templates = Templates.ToDictionary(t => t.Key, t => new ObjectTemplate(t.Value.Path, Kept(t.Value.Objects))),
            Variables = Variables,
            Menus = Menus,
            ActionLists = ActionLists,
            Input = Input,
            Settings = Settings,
            InventoryItems = InventoryItems,
            UnhandledItemList = UnhandledItemList,
            Translations = Translations,
            QualityLevels = QualityLevels,
            QualityLevel = QualityLevel,
            Devices = Devices,
            Episodes = Episodes,
            Sounds = Sounds,
        };
        // The built content is its own build of that kind.
        if (developmentBuild) release._development = release;
        else release._release = release;
        return release;
    }
}
