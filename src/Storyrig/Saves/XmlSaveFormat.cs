using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Storyrig;

/// <summary>Slot texts as XML (".savx"), read without document types or outside entities.</summary>
public sealed class XmlSaveFormat : ISaveFormat
{
    /// <summary>The one instance; the format keeps no state.</summary>
    public static readonly XmlSaveFormat Instance = new();

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>".savx".</summary>
    public string Extension => ".savx";

    /// <summary>The save as a slot text.</summary>
    public string Encode(SaveData data)
    {
        var root = new XElement("save",
            new XAttribute("version", data.Version),
            new XAttribute("scene", data.SceneName),
            new XAttribute("sceneNumber", data.SceneNumber),
            new XElement("variables", data.Variables.Select(v => new XElement("var",
                new XAttribute("id", v.Id), new XAttribute("int", v.Integer),
                new XAttribute("float", v.Float.ToString("R", Inv)), new XAttribute("text", v.Text)))),
            new XElement("inventory", data.Inventory.Select(i => new XElement("item", new XAttribute("id", i)))),
            data.Player is { } p ? new XElement("player", new XAttribute("id", p.Id), new XAttribute("scene", p.SceneName), PlaceAttributes(p.Place)) : null,
            new XElement("levels", data.Levels.Select(l => new XElement("level",
                new XAttribute("sceneNumber", l.SceneNumber), new XAttribute("sceneName", l.SceneName),
                l.ObjectData.Select(o => new XElement("object", new XAttribute("name", o.Key), new XAttribute("data", o.Value)))))),
            // Written only when lists ran, so a save made while none did is what older builds wrote.
            data.ActionLists.Count > 0
                ? new XElement("actionLists", new XAttribute("version", data.ActionListsVersion), data.ActionLists.Select(l => new XElement("list",
                    new XAttribute("name", l.Name), new XAttribute("action", l.Action), new XAttribute("waiting", l.Waiting ? "true" : "false"))))
                : null);
        // Characters XML cannot carry as they are (control characters, the non-characters at the
        // end of the plane) are written as character references, which the reader takes back.
        var text = new StringBuilder();
        using (var writer = XmlWriter.Create(text, WriterSettings)) root.Save(writer);
        return text.ToString();
    }

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        OmitXmlDeclaration = true,
        CheckCharacters = false,
        NewLineHandling = NewLineHandling.Entitize,
        Indent = false,
    };

    /// <summary>The save a slot text holds; throws <see cref="FormatException"/> on any damage.</summary>
    public SaveData Decode(string text)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, CheckCharacters = false };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var root = XElement.Load(reader);
            if (root.Name != "save") throw new FormatException("A save's root element must be <save>.");
            var lists = root.Element("actionLists") is { } part ? ActionLists(part) : ((int Version, List<SavedActionList> Running)?)null;
            return new SaveData
            {
                Version = Int(root, "version"),
                SceneName = Str(root, "scene"),
                SceneNumber = Int(root, "sceneNumber"),
                Variables = Child(root, "variables").Elements("var")
                    .Select(v => new VariableValue(Int(v, "id"), Int(v, "int"), Float(v, "float"), Str(v, "text"))).ToList(),
                Inventory = Child(root, "inventory").Elements("item").Select(i => Int(i, "id")).ToList(),
                Player = root.Element("player") is { } p ? new PlayerData(Int(p, "id"), Str(p, "scene")) { Place = Place(p) } : null,
                Levels = Child(root, "levels").Elements("level").Select(l =>
                {
                    var record = new LevelRecord { SceneNumber = Int(l, "sceneNumber"), SceneName = Str(l, "sceneName") };
                    foreach (var o in l.Elements("object")) record.ObjectData[Str(o, "name")] = Str(o, "data");
                    return record;
                }).ToList(),
                ActionLists = lists?.Running ?? [],
                ActionListsVersion = lists?.Version ?? SavedActionList.LayoutVersion,
            };
        }
        catch (XmlException e)
        {
            throw new FormatException($"Not a save in XML form: {e.Message}", e);
        }
    }

    private static XAttribute[] PlaceAttributes(PlayerPlace? place) => place is { } at
        ?
        [
            new XAttribute("x", at.Position.X.ToString("R", Inv)), new XAttribute("y", at.Position.Y.ToString("R", Inv)),
            new XAttribute("faceLeft", at.FacingLeft ? "true" : "false"),
        ]
        : [];

    // A save of an older build has no place: the player is put at the room's entry.
    private static PlayerPlace? Place(XElement player)
    {
        if (player.Attribute("x") is null && player.Attribute("y") is null) return null;
        var faceLeft = player.Attribute("faceLeft")?.Value switch
        {
            null or "false" => false,
            "true" => true,
            _ => throw new FormatException("attribute 'faceLeft' of <player> must be true or false."),
        };
        return new PlayerPlace(new System.Numerics.Vector2(Float(player, "x"), Float(player, "y")), faceLeft);
    }

    /// <summary>The running lists' part: its version and, when this build knows that version, the
    /// lists; a part of another version is passed over unread.</summary>
    private static (int Version, List<SavedActionList> Running) ActionLists(XElement part)
    {
        var version = Int(part, "version");
        if (version != SavedActionList.LayoutVersion) return (version, []);
        return (version, part.Elements("list").Select(l => new SavedActionList(Str(l, "name"), Int(l, "action"), Bool(l, "waiting"))).ToList());
    }

    private static bool Bool(XElement e, string name) => Str(e, name) switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException($"attribute '{name}' of <{e.Name}> must be true or false."),
    };

    private static XElement Child(XElement e, string name) => e.Element(name) ?? throw new FormatException($"<{name}> is missing.");

    // The reader takes character references back unchecked (the writer makes them of control
    // characters), so a reference to half of a surrogate pair is refused here: no text can hold it.
    private static string Str(XElement e, string name)
    {
        var value = e.Attribute(name)?.Value ?? throw new FormatException($"attribute '{name}' of <{e.Name}> is missing.");
        return HasLoneSurrogate(value) ? throw new FormatException($"attribute '{name}' of <{e.Name}> holds half of a surrogate pair.") : value;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }

    private static int Int(XElement e, string name) =>
        int.TryParse(Str(e, name), NumberStyles.Integer, Inv, out var i) ? i : throw new FormatException($"attribute '{name}' of <{e.Name}> must be a whole number.");

    private static float Float(XElement e, string name) =>
        float.TryParse(Str(e, name), NumberStyles.Float, Inv, out var f) && float.IsFinite(f) ? f : throw new FormatException($"attribute '{name}' of <{e.Name}> must be a number.");
}
