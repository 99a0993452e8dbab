using Engine;
using Hosting;
using Storyrig;

namespace Game.Tests;

/// <summary>Episode 2's dialogue as the player reads it: every line, in each of the eight
/// languages, fits its subtitle box whole on every device profile.</summary>
public class Episode2TextTests
{
    public static TheoryData<string> Profiles => new(GameSession.LoadContent(Harness.ContentDir).Devices.Profiles.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_line_of_the_episode_fits_its_subtitle_in_every_language(string profile)
    {
        var device = GameSession.LoadContent(Harness.ContentDir).Devices.Pick(profile);
        using var h = new Harness(device: device);
        h.Frames(3);
        h.Rig.SceneChanger.ChangeScene("addisonsKitchen");
        h.Seconds(3);
        Assert.Equal("addisonsKitchen", h.Run.Scenes.ActiveScene?.Name);
        // With items carried the bar is shown and the subtitle sits above it, as in play.
        foreach (var label in new[] { "ep2_Crowbar", "ep2_Necklace", "ep2_Antenna" }) h.Rig.Inventory.Add(h.Rig.Inventory.GetItem(label)!);

        var lines = h.Rig.ActionLists.All.Where(l => l.Name.StartsWith("Ep2_", StringComparison.Ordinal))
            .SelectMany(l => l.Actions.OfType<ActionSpeech>()).Select(s => (s.speaker, s.text)).Distinct().ToList();
        Assert.True(lines.Count > 20, $"only {lines.Count} lines of dialogue found");
        var unfit = new List<string>();
        for (var language = 0; language < 8; language++)
        {
            h.Rig.Languages.Current = language;
            foreach (var (speaker, text) in lines)
            {
                var line = new SpokenLine(speaker, text, "#FFD666");
                h.Rig.Dialogue.Say(h.Run, line, 5f);
                h.Frames(1);
                var subtitle = h.Run.Draw.InOrder().ToArray().Where(c => c.Layer == DrawLayer.Menus - 10 && c.Kind == DrawKind.Text).ToList();
                Assert.NotEmpty(subtitle);
                // Whole: nothing clipped or overflowing, and no line cut short with "...".
                if (subtitle.Any(c => c.Clipped || c.Text!.Overflows || Squeezed(c.Text.ToString()) != Squeezed(c.Text.Source)))
                    unfit.Add($"{h.Rig.Languages.Translate(text)} ({language})");
                h.Rig.Dialogue.End(line);
            }
        }
        Assert.Empty(unfit);
    }

    /// <summary>The text without its spaces and line breaks, where wrapping may differ.</summary>
    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
