namespace Storyrig.Tests;

/// <summary>Values the load once took and the game then choked on (a wait that never ends, a
/// floor with no area, a save name no file system takes, a sound that takes minutes to make):
/// each is refused at load with its file, entry and reason. Values that only look odd load.</summary>
public class ContentLimitTests
{
    private const string Room = "Scenes/room.scene";
    private const string GoList = "ActionLists/Go.json";
    private const string Hum = "Sounds/hum.json";
    private const string LongestSaveName = "the longest suffix a save file gets (\"_-2147483648_-2147483648.prefs.bck.new\")";

    /// <summary>A small valid game with a wait, a scene switch by number, a floor, a sound source and its sound.</summary>
    private static ContentFolder Game()
    {
        var folder = new ContentFolder();
        folder.Game(["Scenes/room.scene"], """{ "inputMethod": 2, "pauseMenu": "Pause", "saveFileName": "Fixture" }""")
            .Scene("room",
                """{ "name": "Floor", "components": [ { "class": "WalkableArea", "fields": { "points": [0.1, 0.7, 0.9, 0.7, 0.9, 0.95, 0.1, 0.95] } } ] }""",
                """{ "name": "Radio", "components": [ { "class": "AudioSource", "fields": { "clip": "hum", "loop": true } } ] }""")
            .ActionList("Go",
                """{ "class": "ActionWait", "fields": { "seconds": 2 } }""",
                """{ "class": "ActionSceneSwitch", "fields": { "sceneNumber": 0 } }""")
            .Write(Hum, """
                { "seconds": 2, "sampleRate": 8000,
                  "partials": [ { "frequency": 110, "amplitude": 0.2 } ],
                  "tremolo": { "frequency": 0.5, "depth": 0.3 },
                  "notes": [ { "frequency": 440, "start": 0, "seconds": 1, "amplitude": 0.5 } ] }
                """);
        return folder;
    }

    private static string Many(int count, string item) => "[" + string.Join(", ", Enumerable.Repeat(item, count)) + "]";

    /// <summary>Each row changes one value of the game (null removes the key): the path, the dotted key,
    /// the new value, then the exact fault.</summary>
    public static TheoryData<string, string, string?, string, string, string> Refused => new()
    {
        // A wait from 0 to a day.
        { GoList, "actions.0.fields.seconds", "1e30", GoList, "actions[0] (ActionWait), field 'seconds'", "a delay of 1E+30 seconds: it must be from 0 to 86400 (a day)" },
        { GoList, "actions.0.fields.seconds", "-5", GoList, "actions[0] (ActionWait), field 'seconds'", "a delay of -5 seconds: it must be from 0 to 86400 (a day)" },
        { GoList, "actions.0.fields.seconds", "86401", GoList, "actions[0] (ActionWait), field 'seconds'", "a delay of 86401 seconds: it must be from 0 to 86400 (a day)" },
        // Corners on a slanted line round to a tiny area, not to 0.
        { Room, "objects.0.components.0.fields.points", "[0.1, 0.3, 0.4, 0.5, 0.7, 0.7]", Room, "object 'Floor', component 'WalkableArea', field 'points'", "the corners lie on one line: the polygon has no area" },
        { Room, "objects.0.components.0.fields.points", "[0.05, 0.85, 0.35, 0.75, 0.65, 0.65, 0.95, 0.55]", Room, "object 'Floor', component 'WalkableArea', field 'points'", "the corners lie on one line: the polygon has no area" },
        // A save name every file named after it can carry: 214 bytes at most.
        { "game.json", "settings.saveFileName", $"\"{new string('x', 300)}\"", "game.json", "settings, saveFileName",
            $"'{new string('x', 40)}...' is 300 bytes long: with {LongestSaveName} a file name would be 341 bytes, past the 255 a file system takes; it may be at most 214 bytes" },
        { "game.json", "settings.saveFileName", $"\"{new string('é', 108)}\"", "game.json", "settings, saveFileName",
            $"'{new string('é', 40)}...' is 216 bytes long: with {LongestSaveName} a file name would be 257 bytes, past the 255 a file system takes; it may be at most 214 bytes" },
        // Sounds: the ones played exist.
        { Room, "objects.1.components.0.fields.clip", "\"radio\"", Room, "object 'Radio', component 'AudioSource', field 'clip'", "refers to a sound 'radio' that does not exist (no Sounds/radio.json)" },
        { Room, "objects.1.components.0.fields.clip", "\"../hum\"", Room, "object 'Radio', component 'AudioSource', field 'clip'", "'../hum' is not a sound id" },
        // Sounds: every number finite and in its range.
        { Hum, "seconds", "1e30", Hum, "seconds", "1E+30 is out of range: it must be above 0 and at most 60" },
        { Hum, "seconds", "1e400", Hum, "seconds", "the number 1e400 is too large" },
        { Hum, "seconds", null, Hum, "seconds", "is missing: it needs a number above 0 and at most 60" },
        { Hum, "sampleRate", "22050.5", Hum, "sampleRate", "22050.5 is out of range: it must be a whole number from 8000 to 48000" },
        { Hum, "partials.0.frequency", "-110", Hum, "partials[0], frequency", "-110 is out of range: it must be above 0 and at most 4000" },
        { Hum, "partials.0.amplitude", "\"loud\"", Hum, "partials[0], amplitude", "expects a number from 0 to 1, got the string \"loud\"" },
        { Hum, "tremolo.frequency", "440", Hum, "tremolo, frequency", "440 is out of range: it must be from 0 to 20" },
        { Hum, "tremolo.depth", "-0.5", Hum, "tremolo, depth", "-0.5 is out of range: it must be from 0 to 1" },
        { Hum, "notes.0.amplitude", "2", Hum, "notes[0], amplitude", "2 is out of range: it must be from 0 to 1" },
        { Hum, "notes.0.start", "1.5", Hum, "notes[0]", "starts at 1.5 and lasts 1 seconds: it must end within the sound's 2 seconds" },
        { Hum, "tremelo", "{}", Hum, "tremelo", "is not a field of a sound (known: seconds, sampleRate, partials, tremolo, notes)" },
        // Sounds: bounds on what they cost to make.
        { Hum, "partials", Many(10_000, """{ "frequency": 110, "amplitude": 0.001 }"""), Hum, "partials", "holds more than 16 partials" },
        { Hum, "notes", Many(100_000, """{ "frequency": 440, "start": 0, "seconds": 0.01, "amplitude": 0.1 }"""), Hum, "notes", "holds more than 512 notes" },
        { Hum, "notes", Many(17, """{ "frequency": 440, "start": 0, "seconds": 1, "amplitude": 0.1 }"""), Hum, "notes", "the notes last 17 seconds together, more than 8 times the sound's 2 seconds" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_the_game_cannot_live_with_is_refused_at_load(string path, string key, string? json, string file, string entry, string reason)
    {
        using var folder = Game();
        folder.Edit(path, key, json);

        Assert.Equal(new ContentError(file, entry, reason), Assert.Single(folder.LoadErrors()));
    }

    /// <summary>Each row changes one value to one at the edge of what loads, or to a scene number
    /// past the build, which the scene changer's fallback for a room not installed relies on.</summary>
    public static TheoryData<string, string, string> Kept => new()
    {
        { GoList, "actions.0.fields.seconds", "0" },
        { GoList, "actions.0.fields.seconds", "86400" },
        { GoList, "actions.1.fields.sceneNumber", "9" },
        { GoList, "actions.1.fields.sceneNumber", "2147483647" },
        { Room, "objects.0.components.0.fields.points", "[0, 0.9, 1, 0.9, 1, 0.901]" },
        { "game.json", "settings.saveFileName", $"\"{new string('x', 214)}\"" },
        { Hum, "notes", Many(16, """{ "frequency": 440, "start": 0, "seconds": 1, "amplitude": 0.1 }""") },
        { Hum, "partials", Many(16, """{ "frequency": 4000, "amplitude": 1 }""") },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_value_at_the_edge_of_its_range_loads(string path, string key, string json)
    {
        using var folder = Game();
        folder.Edit(path, key, json);

        var content = folder.Load();

        Assert.Equal(["hum"], content.Sounds.Keys);
        if (key.EndsWith("sceneNumber", StringComparison.Ordinal))
            Assert.Equal(int.Parse(json), Assert.IsType<ActionSceneSwitch>(content.ActionLists.Single().Actions[1]()).sceneNumber);
    }

    [Fact]
    public void A_sound_is_read_as_the_load_checked_it()
    {
        using var folder = Game();

        var hum = folder.Load().Sounds["hum"];

        Assert.Equal(("hum", 2d, 8000, new SoundPartial(110, 0.2), new SoundTremolo(0.5, 0.3), new SoundNote(440, 0, 1, 0.5)),
            (hum.Id, hum.Seconds, hum.SampleRate, Assert.Single(hum.Partials), hum.Tremolo, Assert.Single(hum.Notes)));
        var alone = ContentLoader.LoadSound(folder.Root, "hum");
        Assert.Equal((hum.Seconds, hum.Partials, hum.Notes), (alone.Seconds, alone.Partials, alone.Notes), (a, b) => a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2) && a.Item3.SequenceEqual(b.Item3));
        var missing = Assert.Throws<ContentException>(() => ContentLoader.LoadSound(folder.Root, "radio"));
        Assert.Equal(new ContentError("Sounds/radio.json", "", "the file is missing"), Assert.Single(missing.Errors));
    }
}
