using System.Text.Json.Nodes;
using Engine;
using Hosting;
using Storyrig;

namespace Explorer.Tests;

/// <summary>The shipped content and the fixture copies of it: the shipped content with a
/// fixture's files put over it (its own start, rooms, lists and episodes.json). A fixture's
/// "settings.json" is no content file: its entries are put into the copy's game.json settings, so
/// that a fixture changes a setting without a copy of the whole game.json going stale.</summary>
public static class ExplorerContent
{
    private static readonly Lazy<GameContent> ShippedContent = new(() => GameSession.LoadContent(ShippedDir));

    public static string ShippedDir => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameContent Shipped => ShippedContent.Value;

    public static DeviceFacts Phone(GameContent content) => DeviceProfiles.Load(content, "phone");

    /// <summary>A temporary copy of the shipped content with the fixture's files over it; the caller deletes it.</summary>
    public static string Copy(string fixture)
    {
        var dir = Directory.CreateTempSubdirectory("wend-fixture-").FullName;
        CopyInto(ShippedDir, dir);
        var own = Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture);
        CopyInto(own, dir);
        var settings = Path.Combine(dir, SettingsFile);
        if (File.Exists(settings))
        {
            var game = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "game.json")))!.AsObject();
            var into = game["settings"]!.AsObject();
            foreach (var (name, value) in JsonNode.Parse(File.ReadAllText(settings))!.AsObject()) into[name] = value?.DeepClone();
            File.WriteAllText(Path.Combine(dir, "game.json"), game.ToJsonString());
            File.Delete(settings);
        }
        return dir;
    }

    private const string SettingsFile = "settings.json";

    private static void CopyInto(string from, string to)
    {
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)), true);
    }
}
