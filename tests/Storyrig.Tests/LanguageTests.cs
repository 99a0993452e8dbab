/*
 * Tests how the game picks texts by language, and what loading says about faulty translations,
 * settings and visibility conditions. Translated writes a room with a menu, a hotspot and a
 * translations file; the first test switches languages in it and reads the shown texts, and the
 * translation faults swap in a file of their own. The remaining tests build their folders
 * themselves. Most fault tests expect a single error and compare its file, entry and reason, so a
 * fixture with a second mistake would fail them.
 */
namespace Storyrig.Tests;

/// <summary>The framework's languages: the list, the current one kept in the options, and the
/// translated texts of menus and hotspots, checked at load.</summary>
public class LanguageTests
{
    /// <summary>
    /// The order matters: languages are chosen by index, and the first, English at 0, is the one
    /// the content is written in. German is 1 and French 2.
    /// </summary>
    private const string Settings = """{ "inputMethod": 2, "languages": ["English", "German", "French"] }""";

    /// <summary>
    /// Translations are keyed by the original text, tokens included. The volume has no French on
    /// purpose, so that falling back to the original can be seen.
    /// </summary>
    private static ContentFolder Translated(string translations = """
        { "asIs": ["Wend"], "texts": {
            "Play": { "German": "Spielen", "French": "Jouer" },
            "Volume: [var:1]": { "German": "Lautstärke: [var:1]" },
            "Door": { "German": "Tür", "French": "Porte" },
            "Off": { "German": "Aus", "French": "Non" } } }
        """)
    {
        var folder = new ContentFolder();
        folder.Game(["Scenes/room.scene"], Settings);
        // The token [var:1] finds Volume by its id. Sound's value is an index into the cycle's
        // options, so 0 shows "Off".
        folder.Variables("""{ "id": 1, "label": "Volume", "type": 1, "value": 3 }""", """{ "id": 2, "label": "Sound", "type": 1, "value": 0 }""");
        folder.Menus("""
            { "title": "Main", "text": "Wend", "elements": [
                { "title": "Play", "type": "button", "text": "Play" },
                { "title": "Volume", "type": "label", "text": "Volume: [var:1]" },
                { "title": "Sound", "type": "cycle", "options": ["Off", "On"], "variable": "Sound" } ] }
            """);
        folder.Scene("room", ContentFolder.LogicObject,
            """{ "name": "Door", "components": [ { "class": "Hotspot", "fields": { "label": "Door", "x": 0.1, "y": 0.1, "width": 0.3, "height": 0.3 } } ] }""");
        folder.Write("translations.json", translations);
        return folder;
    }

    [Fact]
    public void Texts_show_in_the_current_language_at_once_and_fall_back_to_the_original()
    {
        using var folder = Translated();
        var game = new RigGame(folder);
        game.Open("room");
        game.Frames(2);
        var main = game.Rig.Menus.GetMenuWithName("Main")!;

        // No frame runs between this and the reads, so the texts must follow the language at once.
        // The translation is found by the text with its token and the value filled in afterwards,
        // which gives "Lautstärke: 3".
        game.Rig.Languages.Current = 1;
        Assert.Equal(("Wend", "Spielen", "Lautstärke: 3", "Aus"),
            (main.ShownText, main.GetElement("Play")!.DisplayText, main.GetElement("Volume")!.DisplayText, main.GetElement("Sound")!.DisplayText));
        game.Rig.Variables.GetVariable(1, false)!.IntegerValue = 4;
        Assert.Equal("Lautstärke: 4", main.GetElement("Volume")!.DisplayText);
        // A hotspot's name shows while the mouse is on it.
        game.Rig.Settings.InputMethod = InputMethod.MouseAndKeyboard;
        game.Input.MousePosition = new System.Numerics.Vector2(0.2f * 1280, 0.2f * 720);
        game.Frame();
        Assert.Contains(game.Run.Draw.Added.ToArray(), c => c.Kind == Engine.DrawKind.Text && c.Text!.Lines.Any(l => l.Text == "Tür"));

        game.Rig.Languages.Current = 2;
        // No French for the volume: the original is shown.
        Assert.Equal(("Jouer", "Volume: 4", "Non"), (main.GetElement("Play")!.DisplayText, main.GetElement("Volume")!.DisplayText, main.GetElement("Sound")!.DisplayText));
        // The choice is also written to the options, not just held by Languages.
        Assert.Equal(2, game.Rig.Options.Current.Language);
        // With three languages the last index is 2. The refused value must leave the current
        // language as it was, which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Rig.Languages.Current = 3);
        Assert.Equal(2, game.Rig.Languages.Current);
    }

    /// <summary>
    /// Each file translates a single text and leaves the others out, yet one error is expected: a
    /// missing translation is not a fault, a wrong one is.
    /// </summary>
    [Theory]
    [InlineData("""{ "texts": { "Play": { "Klingon": "Quch" } } }""", "texts, 'Play', Klingon", "'Klingon' is not one of the game's languages (English, German, French)")]
    [InlineData("""{ "texts": { "Play": { "English": "Play" } } }""", "texts, 'Play', English", "'English' is the language the content is written in; it needs no translation")]
    [InlineData("""{ "texts": { "Play": { "German": "" } } }""", "texts, 'Play', German", "a translation cannot be empty")]
    [InlineData("""{ "texts": { "Play": { "German": 5 } } }""", "texts, 'Play', German", "expects a string, got the number 5")]
    [InlineData("""{ "texts": { "Volume: [var:1]": { "German": "Lautstärke" } } }""", "texts, 'Volume: [var:1]', German", "shows the tokens [] where the original shows [[var:1]]")]
    [InlineData("""{ "texts": { "Play": "Spielen" } }""", "texts, 'Play'", "expects an object of translations by language name")]
    [InlineData("""{ "asIs": ["Play"], "texts": { "Play": { "German": "Spielen" } } }""", "texts, 'Play'", "is also listed as shown as it is")]
    public void A_faulty_translation_is_reported_at_load(string translations, string entry, string reason)
    {
        using var folder = Translated(translations);
        var error = Assert.Single(folder.LoadErrors());
        Assert.Equal(("translations.json", entry), (error.File, error.Entry));
        Assert.Contains(reason, error.Reason);
    }

    [Theory]
    [InlineData("""{ "languages": [] }""", "settings, languages", "expects a list of one or more distinct language names")]
    [InlineData("""{ "languages": ["English", "English"] }""", "settings, languages", "expects a list of one or more distinct language names")]
    [InlineData("""{ "languages": ["English"], "defaultOptions": { "language": 1 } }""", "settings, defaultOptions, language", "1 is not the index of one of the 1 languages")]
    [InlineData("""{ "movingTurning": 4 }""", "settings, movingTurning", "4 is not a movement-and-turning mode")]
    [InlineData("""{ "roomShape": [20] }""", "settings, roomShape", "expects a width and a height above 0, such as [20, 9]")]
    [InlineData("""{ "roomShape": [16, 0] }""", "settings, roomShape", "expects a width and a height above 0")]
    [InlineData("""{ "roomShape": [10, 1] }""", "settings, roomShape", "of a shape from 1:4 to 4:1")]
    [InlineData("""{ "roomShape": "wide" }""", "settings, roomShape", "expects a width and a height above 0")]
    public void Faulty_language_and_movement_settings_are_reported_at_load(string settings, string entry, string reason)
    {
        using var folder = new ContentFolder();
        folder.Game(["Scenes/room.scene"], settings);
        var error = Assert.Single(folder.LoadErrors());
        Assert.Equal(("game.json", entry), (error.File, error.Entry));
        Assert.Contains(reason, error.Reason);
    }

    [Theory]
    [InlineData("""[]""", "qualityLevels", "expects at least two quality level names")]
    [InlineData("""["Only"]""", "qualityLevels", "expects at least two quality level names")]
    public void The_game_needs_two_quality_levels(string levels, string entry, string reason)
    {
        using var folder = new ContentFolder();
        // The levels stand at the top of game.json and not in its settings, so the reported entry
        // has no "settings" before it. None and one are both too few.
        folder.Edit("game.json", "qualityLevels", levels);
        var error = Assert.Single(folder.LoadErrors());
        Assert.Equal(("game.json", entry), (error.File, error.Entry));
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void An_element_shown_for_a_value_follows_the_variable_each_time_its_menu_opens()
    {
        using var folder = new ContentFolder();
        folder.Variables("""{ "id": 1, "label": "Unlocked", "type": 0, "value": false }""");
        folder.Menus("""
            { "title": "Main", "elements": [
                { "title": "Start", "type": "button", "text": "Start" },
                { "title": "More", "type": "button", "text": "More", "shownIf": { "variable": "Unlocked", "value": "true" } } ] }
            """);
        folder.Scene("room", ContentFolder.LogicObject);
        var game = new RigGame(folder);
        game.Open("room");
        game.Frame();
        var main = game.Rig.Menus.GetMenuWithName("Main")!;
        var downloads = 0;
        // Added after the room has opened, so reads made during opening are not counted.
        game.Rig.Events.DownloadVariable += v => downloads++;

        main.TurnOn();
        Assert.False(main.GetElement("More")!.IsVisible);
        // The menu reads the condition's variable with synchronising, once for its one conditional
        // element, so a listener can bring the value up to date before the element is shown or
        // hidden.
        Assert.Equal(1, downloads);

        main.TurnOff(false);
        // Fetched without synchronising, so the test's own read raises no download. The menu is
        // closed and opened again because the condition is tested on opening.
        game.Rig.Variables.GetVariable("Unlocked", false)!.BooleanValue = true;
        main.TurnOn();
        Assert.True(main.GetElement("More")!.IsVisible);
    }

    /// <summary>
    /// The three cases are a variable that does not exist, a value its type cannot take, and a
    /// condition of the wrong form. The second names "value" in its entry, as the variable itself
    /// is found.
    /// </summary>
    [Theory]
    [InlineData("""{ "variable": "Missing", "value": "true" }""", "menu 'Main', elements[0], shownIf", "refers to a global variable 'Missing' that does not exist")]
    [InlineData("""{ "variable": "Unlocked", "value": "maybe" }""", "menu 'Main', elements[0], shownIf, value", "does not fit the Boolean variable 'Unlocked'")]
    [InlineData("\"Unlocked\"", "menu 'Main', elements[0], shownIf", "expects an object with the 'variable' and the 'value' the element is shown for")]
    public void A_faulty_visibility_condition_is_reported_at_load(string shownIf, string entry, string reason)
    {
        using var folder = new ContentFolder();
        folder.Variables("""{ "id": 1, "label": "Unlocked", "type": 0, "value": false }""");
        // The condition goes in as raw JSON, which is why the case with a bare string brings its
        // own quotes.
        folder.Menus($$"""{ "title": "Main", "elements": [ { "title": "More", "type": "button", "text": "More", "shownIf": {{shownIf}} } ] }""");
        var error = Assert.Single(folder.LoadErrors());
        Assert.Equal(("menus.json", entry), (error.File, error.Entry));
        Assert.Contains(reason, error.Reason);
    }
}
