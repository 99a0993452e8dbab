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

    /// <summary>A temporary copy of the shipped content with the fixture's files over it, and
    /// unless <paramref name="settings"/> is false its settings; the caller deletes it.</summary>
    public static string Copy(string fixture, bool settings = true)
    {
        var dir = Directory.CreateTempSubdirectory("wend-fixture-").FullName;
        Folders.Copy(ShippedDir, dir);
        Folders.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture), dir, overwrite: true);
        var own = Path.Combine(dir, SettingsFile);
        if (File.Exists(own) && settings)
        {
            var game = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "game.json")))!.AsObject();
            var into = game["settings"]!.AsObject();
            foreach (var (name, value) in JsonNode.Parse(File.ReadAllText(own))!.AsObject()) into[name] = value?.DeepClone();
            File.WriteAllText(Path.Combine(dir, "game.json"), game.ToJsonString());
        }
        if (File.Exists(own)) File.Delete(own);
        return dir;
    }

    private const string SettingsFile = "settings.json";
}
