using System.Text.Json.Nodes;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The game's text font in the real window: Cyrillic and Traditional Chinese drawn as
/// their glyphs, and the window library's default font, with one warning, when the font is gone.</summary>
public sealed class WindowFontTests : IDisposable
{
    private const string Russian = "Новая игра";
    private const string Chinese = "新遊戲 載入 選項";
    private const string Background = "#14202B";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-font-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    /// <summary>Where each label sits, in fractions of the screen: each text, and beside it as the
    /// window draws a letter that is not among the font's loaded code points, a "?".</summary>
    private static readonly (string Name, string Text, float X, float Y)[] Labels =
    [
        ("Russian", Russian, 0.02f, 0.02f),
        ("Russian ?", AsMissing(Russian), 0.52f, 0.02f),
        ("Chinese", Chinese, 0.02f, 0.10f),
        ("Chinese ?", AsMissing(Chinese), 0.52f, 0.10f),
    ];

    private static string AsMissing(string text) => new([.. text.Select(c => c == ' ' ? ' ' : '?')]);
    private const float LabelWidth = 0.45f, LabelHeight = 0.07f;

    [Fact]
    public void Russian_and_Chinese_labels_are_drawn_as_glyphs_not_as_missing_glyphs()
    {
        var content = LabelledContent();
        var (outcome, shot, log) = Screenshot(content, "glyphs");
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.DoesNotContain(log, l => l.Contains("font", StringComparison.OrdinalIgnoreCase));
        // The same texts in the window library's own font, which has a "?" for each of their letters.
        File.Delete(Path.Combine(content, "Fonts", "WendText.ttf"));
        var (_, missingShot, _) = Screenshot(content, "missing");

        var glyphMasks = Masks(shot);
        var missingMasks = Masks(missingShot);
        foreach (var (name, text) in new[] { ("Russian", Russian), ("Chinese", Chinese) })
        {
            var glyphs = glyphMasks[name];
            var lit = glyphs.Count(b => b);
            // Enough ink for every letter (a letter the font lacks is drawn blank), in a pattern of
            // its own: not the game font's "?" for each letter, nor the default font's.
            Assert.True(lit > 20 * text.Count(c => c != ' '), $"the {name} label has only {lit} lit pixels");
            foreach (var (what, missing) in new[] { ("the game font's ?", glyphMasks[name + " ?"]), ("the default font", missingMasks[name]) })
            {
                Assert.True(missing.Count(b => b) > 0, $"the {name} label was not drawn in {what}");
                var differ = glyphs.Zip(missing).Count(p => p.First != p.Second);
                Assert.True(differ > lit / 2, $"the {name} label differs from {what} in only {differ} of {lit} lit pixels");
            }
        }
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("not a font", "could not be loaded")]
    public void Without_a_usable_font_file_the_window_warns_once_and_draws_in_the_default_font(string fault, string said)
    {
        var content = LabelledContent();
        var font = Path.Combine(content, "Fonts", "WendText.ttf");
        if (fault == "missing") File.Delete(font);
        else File.WriteAllBytes(font, "this is not a font file"u8.ToArray());

        var (outcome, shot, log) = Screenshot(content, fault.Replace(' ', '-'));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var warnings = log.Where(l => l.Contains("WendText.ttf", StringComparison.Ordinal)).ToArray();
        var warning = Assert.Single(warnings);
        Assert.StartsWith("warning: ", warning);
        Assert.Contains(said, warning);
        // The default font still draws the menus and labels: something is lit in the Russian label's box.
        Assert.True(Masks(shot)["Russian"].Count(b => b) > 0, "nothing was drawn in the Russian label's box");
    }

    /// <summary>A copy of the content whose main menu shows the four labels.</summary>
    private string LabelledContent()
    {
        var content = PathOf("content");
        Folders.Copy(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var scenePath = Path.Combine(content, "Scenes", "mainMenu.scene");
        var scene = JsonNode.Parse(File.ReadAllText(scenePath))!.AsObject();
        Assert.Equal(Background, (string?)scene["background"]);
        var objects = scene["objects"]!.AsArray();
        foreach (var (name, text, x, y) in Labels)
            objects.Add(new JsonObject
            {
                ["name"] = name,
                ["components"] = new JsonArray(new JsonObject
                {
                    ["class"] = "TextLabel",
                    ["fields"] = new JsonObject
                    {
                        ["text"] = text, ["x"] = x, ["y"] = y, ["width"] = LabelWidth, ["height"] = LabelHeight,
                        ["size"] = 0.06f, ["color"] = "#FFFFFF",
                    },
                }),
            });
        File.WriteAllText(scenePath, scene.ToJsonString());
        return content;
    }

    private (WendProcess.Outcome Outcome, string Shot, string[] Log) Screenshot(string content, string name)
    {
        var shot = PathOf(name + ".png");
        var log = PathOf(name + ".log");
        var script = PathOf(name + ".script");
        File.WriteAllText(script, $"wait 1.5\nscreenshot \"{shot}\"\nquit\n");
        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--content", content, "--script", script,
            "--data-dir", PathOf(name + "-data"), "--log", log), TimeSpan.FromSeconds(60));
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{outcome}");
        return (outcome, shot, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    /// <summary>Each label's box as lit (text) and unlit (the scene) pixels, row by row.</summary>
    private static Dictionary<string, bool[]> Masks(string shot)
    {
        var device = DeviceProfiles.Load(Path.Combine(AppContext.BaseDirectory, "content"), null);
        var background = Convert.FromHexString(Background.TrimStart('#'));
        var image = ImageComparison.Load(shot);
        Assert.Equal((device.ScreenWidth, device.ScreenHeight), (image.Width, image.Height));
        int w = (int)(LabelWidth * image.Width), h = (int)(LabelHeight * image.Height);
        var masks = new Dictionary<string, bool[]>();
        foreach (var (name, _, x, y) in Labels)
        {
            int left = (int)(x * image.Width), top = (int)(y * image.Height);
            var mask = new bool[w * h];
            for (var row = 0; row < h; row++)
                for (var col = 0; col < w; col++)
                    mask[row * w + col] = image.At(left + col, top + row).R > background[0] + 80;
            masks[name] = mask;
        }
        return masks;
    }
}
