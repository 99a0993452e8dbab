using System.Reflection;
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>
/// Loads the game from its content folder: "game.json" (product, build scene list, framework and
/// input settings), "variables.json", "menus.json", "inventory.json", "devices.json",
/// "translations.json", "episodes.json", "Sounds/*.json", "ActionLists/*.json", "Templates/*.template" and the scenes. One reader reads each kind; every
/// fault is collected and reported together, with file, entry and reason.
/// </summary>
public static class ContentLoader
{
    /// <summary>Loads and checks all content; throws <see cref="ContentException"/> listing every fault.</summary>
    public static GameContent Load(string root, IEnumerable<Assembly> assemblies)
    {
        var c = new ContentSource(Path.GetFullPath(root), new TypeCatalog(assemblies));
        var game = c.ReadObject("game.json");
        if (game is null) throw new ContentException(c.Errors);

        var productName = c.Str(game, "productName", "game.json", "", "Game");
        var version = c.Str(game, "version", "game.json", "", "1.0");
        var buildList = BuildListReader.Read(c, game);
        var scenePaths = buildList.Select(s => s.Path).ToList();
        if (scenePaths.Count == 0 && game["scenes"] is null or JsonArray) c.Error("game.json", "scenes", "the build's scene list is empty");
        var sceneNames = scenePaths.Select(p => Path.GetFileNameWithoutExtension(p)).ToHashSet();
        var settings = SettingsReader.Read(c, game["settings"] as System.Text.Json.Nodes.JsonObject, sceneNames);

        var translations = TranslationsReader.Read(c, settings.Languages);
        var qualityLevels = game["qualityLevels"] is null ? ["Low", "High"] : c.StrList(game, "qualityLevels", "game.json", "");
        var levelsFit = qualityLevels.Count >= 2 && qualityLevels.All(q => q.Length > 0);
        if (!levelsFit) c.Error("game.json", "qualityLevels", "expects at least two quality level names, lightest first");
        var qualityLevel = c.Value(game, "qualityLevel", "game.json", "", 1);
        if (levelsFit && (qualityLevel < 0 || qualityLevel >= qualityLevels.Count))
            c.Error("game.json", "qualityLevel", $"{qualityLevel} is not the index of one of the {qualityLevels.Count} quality levels");
        var variables = VariablesReader.Read(c);
        var devices = DevicesReader.Read(c);
        var actionListFiles = c.ListFiles("ActionLists", "*.json");
        var actionListNames = actionListFiles.Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();
        var (inventory, unhandledItemList) = InventoryReader.Read(c, actionListNames, variables);
        var itemLabels = inventory.Select(i => i.Label).ToHashSet();
        var menus = MenusReader.Read(c, variables, actionListNames);
        var menuNames = menus.Select(m => m.Title).ToHashSet();
        var variableLabels = variables.Select(v => v.Label).ToHashSet();
        var input = InputReader.Read(c, game["input"] as System.Text.Json.Nodes.JsonObject, hasMenus: menus.Count > 0);

        var storyEpisodes = variables.Where(v => v.Episode > 0).Select(v => v.Episode)
            .Concat(scenePaths.Select(StoryEpisodes.OfPath).Where(e => e > 0)).ToHashSet();
        var sounds = SoundsReader.Read(c);
        // A sound with faults of its own still exists: its references are not reported again.
        var soundIds = c.ListFiles("Sounds", "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet(StringComparer.Ordinal);

        // A voice plays a sound of the content: one that is not there would leave its lines silent.
        foreach (var (speaker, voice) in settings.Voices)
            if (!soundIds.Contains(voice)) c.Error("game.json", $"settings, voices, {speaker}", $"refers to a sound '{voice}' that is not in Sounds");

        var templates = new TemplatesReader(c);
        var figures = new FigureIndex();
        ReferenceScope Scope(ISet<string> objects) => new()
        {
            ObjectNames = objects,
            Template = p => templates.Templates.GetValueOrDefault(p),
            ActionLists = actionListNames,
            Scenes = sceneNames,
            Menus = menuNames,
            Variables = variableLabels,
            Variable = label => variables.Find(v => v.Label == label),
            VariableById = id => variables.Find(v => v.Id == id),
            Episodes = storyEpisodes,
            Items = itemLabels,
            Sounds = soundIds,
            Figures = figures,
        };

        var actionLists = actionListFiles.Select(f => ActionListReader.Read(c, f, Scope(new HashSet<string>()))).OfType<ActionListDef>().ToList();
        templates.Read(c, Scope);
        var scenes = ScenesReader.Read(c, buildList, Scope);
        figures.Check(c.Errors);
        // The questions the lists ask, so that a point of no return can be checked against them.
        var questions = actionLists.SelectMany(l => l.Create().Actions).OfType<ActionConfirm>().Select(a => a.question).ToHashSet(StringComparer.Ordinal);
        var episodes = EpisodesReader.Read(c, actionListNames, sceneNames, questions);

        if (c.Errors.Count > 0) throw new ContentException(c.Errors);
        return new GameContent
        {
            Root = c.Root,
            ProductName = productName,
            Version = version,
            Scenes = scenes,
            Templates = templates.Templates,
            Variables = variables,
            Menus = menus,
            ActionLists = actionLists,
            Input = input,
            Settings = settings,
            InventoryItems = inventory,
            UnhandledItemList = unhandledItemList,
            Devices = devices,
            Translations = translations,
            QualityLevels = qualityLevels,
            QualityLevel = qualityLevel,
            Episodes = episodes,
            Sounds = sounds,
        };
    }

    /// <summary>Reads and checks one sound of a content folder, as the load does; throws
    /// <see cref="ContentException"/> naming what is wrong.</summary>
    public static SoundDef LoadSound(string root, string id)
    {
        var c = new ContentSource(Path.GetFullPath(root), new TypeCatalog([]));
        var file = SoundDef.FileOf(id);
        if (!SoundDef.IsId(id)) c.Error("Sounds", "", $"'{id}' is not a sound id");
        else if (SoundsReader.ReadOne(c, file, id) is { } sound) return sound;
        throw new ContentException(c.Errors);
    }
}
