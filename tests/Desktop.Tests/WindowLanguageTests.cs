using System.Text;
using Engine;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The main menu in the real window in Russian and in Traditional Chinese: every code point
/// it shows is in the font the window loads, and the picture is not that of missing glyphs.</summary>
public sealed class WindowLanguageTests : IDisposable
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-language-window-");

    public void Dispose() => _dir.Delete(true);

    private string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [Theory]
    [InlineData(1, "Новая игра")]
    [InlineData(5, "新遊戲")]
    public void The_main_menu_is_drawn_in_the_glyphs_of_the_chosen_language(int language, string newGame)
    {
        var (shown, panel) = RunGate.Hold(() => ShownHeadless(language));
        Assert.Contains(newGame, shown);
        var font = FontCoverage.Read(File.ReadAllBytes(Path.Combine(ShippedContent, FontBook.GameFontFile)))!;
        var loaded = ContentCodepoints.Collect(ShippedContent).ToHashSet();
        var lacking = shown.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c > ' ')
            .Distinct().Where(c => !font.Contains(c) || !loaded.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(lacking);

        var content = PathOf("content");
        Folders.Copy(ShippedContent, content);
        var (outcome, shot, log) = Screenshot(content, language, "glyphs");
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.DoesNotContain(log, l => l.Contains("no glyph", StringComparison.Ordinal) || l.Contains("WendText.ttf", StringComparison.Ordinal));

        // The same menu with the font gone: the window library's font draws each letter as "?".
        File.Delete(Path.Combine(content, FontBook.GameFontFile));
        var (_, missing, missingLog) = Screenshot(content, language, "missing");
        Assert.Contains(missingLog, l => l.Contains("WendText.ttf", StringComparison.Ordinal));

        var (differ, lit) = Compare(shot, missing, panel);
        Assert.True(lit > 400, $"only {lit} pixels of text were lit in the menu");
        Assert.True(differ > lit / 3, $"the menu differs from its missing-glyph drawing in only {differ} pixels ({lit} lit)");
    }

    /// <summary>The texts the main menu scene shows in the language, and the menu's panel, from a
    /// headless run of the same content and options.</summary>
    private (List<string> Texts, Rect Panel) ShownHeadless(int language)
    {
        var data = Seeded("headless", language);
        var device = DeviceProfiles.Load(ShippedContent, null);
        var host = new HeadlessHost(new SessionOptions { Content = GameSession.LoadContent(ShippedContent), Device = device, DataDir = data });
        var session = host.Session;
        try
        {
            var menu = session.Rig.Menus.GetMenuWithName("Main")!;
            for (var frame = 0; frame < 600 && !(menu.IsOn && menu.Alpha >= 1f); frame++) host.Frame();
            host.Frame();
            Assert.Equal(language, session.Rig.Languages.Current);
            var texts = session.Run.Draw.Added.ToArray().Where(c => c.Kind == DrawKind.Text)
                .Select(c => string.Join("\n", c.Text!.Lines.Select(l => l.Text))).ToList();
            return (texts, menu.PanelRect(device.ScreenWidth, device.ScreenHeight));
        }
        finally
        {
            session.Run.End();
        }
    }

    /// <summary>A data directory whose options show the language, as a player who chose it has.</summary>
    private string Seeded(string name, int language)
    {
        var data = PathOf(name + "-data");
        Directory.CreateDirectory(data);
        var options = new OptionsData
        {
            Language = language,
            Variables = new Dictionary<int, string> { [1] = "0", [5] = language.ToString(), [6] = "True", [7] = "3", [8] = "4", [9] = "4", [129] = language.ToString() },
        };
        File.WriteAllText(Path.Combine(data, "SR_Wend_0.prefs"), options.Encode(), new UTF8Encoding(false));
        return data;
    }

    private (WendProcess.Outcome Outcome, string Shot, string[] Log) Screenshot(string content, int language, string name)
    {
        var shot = PathOf($"{name}-{language}.png");
        var log = PathOf($"{name}-{language}.log");
        var script = PathOf($"{name}-{language}.script");
        File.WriteAllText(script, $"wait 1.5\nscreenshot \"{shot}\"\nquit\n");
        var outcome = WendProcess.Run(WendProcess.XvfbRun(), WendProcess.UnderXvfb(
            "dotnet", WendProcess.Executable(), "--content", content, "--script", script,
            "--data-dir", Seeded($"{name}-{language}", language), "--log", log), TimeSpan.FromSeconds(60));
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{outcome}");
        return (outcome, shot, File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    /// <summary>In the panel: the pixels lit as text in the first picture, and those that differ between the two.</summary>
    private static (int Differ, int Lit) Compare(string first, string second, Rect panel)
    {
        var a = ImageComparison.Load(first);
        var b = ImageComparison.Load(second);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differ = 0, lit = 0;
        for (var y = (int)panel.Y; y < (int)panel.Bottom && y < a.Height; y++)
        {
            for (var x = (int)panel.X; x < (int)panel.Right && x < a.Width; x++)
            {
                var ca = a.At(x, y);
                var cb = b.At(x, y);
                if (ca.R + ca.G + ca.B > 500) lit++; // near-white text, its soft edges included
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 90) differ++;
            }
        }
        return (differ, lit);
    }
}
