using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>Voices and the subtitles option: every speaker's line plays their voice, and with the
/// subtitles off a voiced line is heard, not shown. A line without a voice, or any line where no
/// sound device plays, still shows its text.</summary>
public sealed class SubtitleVoiceTests
{
    private const string Voiced = "The attic smells of dust.";
    private const string Narrated = "Somewhere below, a door closes.";
    private const string Read = "My hour is a quarter to twelve.";

    private static string Line(string speaker, string text) =>
        $$"""{ "class": "ActionSpeech", "fields": { "speaker": "{{speaker}}", "text": "{{text}}", "seconds": 2 } }""";

    public static TheoryData<bool, bool, string[]> Cases => new()
    {
        // subtitles on, sound device plays, the lines whose text shows
        { true, true, [Voiced, Narrated, Read] },
        { false, true, [Narrated, Read] },
        { false, false, [Voiced, Narrated, Read] },
        { true, false, [Voiced, Narrated, Read] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Subtitles_off_hide_only_the_voiced_lines_that_are_heard(bool subtitles, bool audible, string[] shown)
    {
        using var h = new Harness(editContent: Harness.WithList("Say", Line("Ada", Voiced), Line("", Narrated), Line("Note", Read)));
        h.Frames(3);
        h.Run.Audible = audible;
        h.Var("Subtitles").BooleanValue = subtitles;
        var voice = h.Run.AudioSources.Single(s => s.Object.GetComponent<SpeakerVoice>() is not null);

        h.Rig.ActionLists.Run("Say");
        var seen = new List<string>();
        var spoken = new List<string>();
        for (var frame = 0; frame < 400 && (h.Rig.Dialogue.IsSpeaking || spoken.Count == 0); frame++)
        {
            h.Frames(1);
            if (h.Rig.Dialogue.Current is { } line && !spoken.Contains(line.Text))
            {
                spoken.Add(line.Text);
                h.Frames(1);
                // The voice follows the line: Ada's babble with her line, silence with the others.
                Assert.Equal(line.Speaker == "Ada", voice.IsPlaying);
                if (voice.IsPlaying) Assert.Equal("voice_ada", voice.clip);
            }
            seen.AddRange(h.Run.Draw.InOrder().ToArray()
                .Where(c => c is { Layer: DrawLayer.Menus - 10, Kind: DrawKind.Text } && spoken.Contains(c.Text!.Source) && !seen.Contains(c.Text.Source))
                .Select(c => c.Text!.Source));
        }

        // A hidden line still takes its time: the player hears it to the end.
        Assert.Equal([Voiced, Narrated, Read], spoken);
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void Every_speaker_of_the_demo_but_a_document_has_a_voice_of_its_own()
    {
        using var h = new Harness();
        var speakers = Directory.GetFiles(Path.Combine(Harness.ContentDir, "ActionLists"), "*.json")
            .SelectMany(f => System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(f))!["actions"]!.AsArray())
            .Where(a => (string?)a!["class"] == nameof(ActionSpeech))
            .Select(a => (string?)a!["fields"]!["speaker"] ?? "").Where(s => s.Length > 0 && s != "Note").ToHashSet();
        Assert.NotEmpty(speakers);
        var voices = h.Rig.Settings.Voices;

        Assert.All(speakers, s => Assert.True(voices.ContainsKey(s), $"{s} has no voice"));
        Assert.Equal(voices.Count, voices.Values.Distinct().Count());
        Assert.All(voices.Values, v => Assert.Contains(v, h.Session.Content.Sounds.Keys));
    }
}
