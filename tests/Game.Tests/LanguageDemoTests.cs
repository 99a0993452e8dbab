/*
 * Checks translation in the running demo and in its content. The running tests switch language,
 * either through the options menu or by setting Languages.Current, and compare the texts then
 * shown with the stored names and variables, which must not change. The content test walks the
 * menus, action lists, items and scenes and collects texts without a translation; for labels it
 * reads the scene JSON again through the helpers near the end. Languages are numbered 0 to 7, with
 * 0 being English, the language the content is written in.
 */
using System.Text.Json.Nodes;
using Engine;
using Storyrig;
using Wend;

namespace Game.Tests;

/// <summary>The demo in eight languages: the options' language choice drives the framework's texts
/// at once, "LanguageCode" and the labels of the next scene shown; every shown text has its translations.</summary>
public sealed class LanguageDemoTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this directory. Tests
    /// that need to keep options between runs, or to plant them, pass it to the Harness.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("wend-language-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private static void ChooseLanguage(Harness h, int index)
    {
        // Clicks the cycle forward until it reaches the index, so the index must be one the cycle
        // offers. Click gives null when it went through.
        var cycle = (MenuCycle)h.Menu("Options - Start").GetElement("Language")!;
        while (cycle.Selected != index) Assert.Null(h.Rig.Menus.Click("Options - Start", "Language"));
        // Lets the game take up the choice before the caller looks at any text.
        h.Frames(1);
    }

    [Fact]
    public void Choosing_russian_changes_the_menus_and_the_tagline_at_once_and_the_labels_when_their_scene_is_shown_again()
    {
        using var h = new Harness(dataDir: _data);
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "Options"));
        // Held from before the change, so the later check proves that this same label is updated
        // without its scene being loaded again.
        var subtitle = h.Run.Scenes.ActiveScene!.Find("Subtitle")!.GetComponent<TranslatedLabel>()!;
        Assert.Equal("A ghost story in five episodes", subtitle.Shown);

        ChooseLanguage(h, 1);

        // The framework's own setting and the game variable must agree, since the two are read
        // separately.
        Assert.Equal((1, 1), (h.Rig.Languages.Current, h.Var(LanguageUtils.LANGUAGE_CODE_VAR_NAME).IntegerValue));
        Assert.Equal("Язык: Русский", h.Menu("Options - Start").GetElement("Language")!.DisplayText);
        Assert.Equal("Настройки", h.Menu("Options - Start").ShownText);
        Assert.Equal("Новая игра", h.Menu("Main").GetElement("NewGame")!.DisplayText);
        // The title stays the internal name that code looks the element up by.
        Assert.Equal("NewGame", h.Menu("Main").GetElement("NewGame")!.Title);
        // The main menu's tagline follows the language at once, as the menus do.
        Assert.Equal("История о призраках в пяти эпизодах", subtitle.Shown);

        // The options close, as their Back would, so that no panel covers the room.
        h.Menu("Options - Start").TurnOff(false);
        h.Rig.SceneChanger.ChangeScene("attic");
        h.Seconds(2);
        // A hotspot's name shows while a finger is on it.
        var window = h.Run.Scenes.ActiveScene!.Find("Window")!.GetComponent<Hotspot>()!.ScreenRect(h.Run.Screen.Room);
        h.Input.Touch(new System.Numerics.Vector2(window.X + (window.Width / 2), window.Y + (window.Height / 2)));
        h.Frames(1);
        // A text is drawn as a list of lines, so they are joined to compare the whole text even if
        // it was wrapped.
        var texts = h.Run.Draw.Added.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => string.Concat(c.Text!.Lines.Select(l => l.Text))).ToList();
        Assert.Contains("Чердак", texts);
        Assert.Contains("Окно", texts);
        // The hint names the touch screen's controls, in Russian.
        Assert.Contains("Коснитесь, чтобы идти; II — пауза", texts);
        // Ends the touch before the hotspot is used from code, so the finger plays no part in what
        // follows.
        h.Rig.Input!.ClearTouchState();
        h.Input.Untouch();
        // The log keeps the internal name "Window" although the label on screen reads "Окно".
        Assert.Equal("Hotspot 'Window' used", Used(h, "Window"));

        h.Rig.SceneChanger.ChangeScene("mainMenu");
        h.Frames(2);
        Assert.Equal("История о призраках в пяти эпизодах", h.Run.Scenes.ActiveScene!.Find("Subtitle")!.GetComponent<TranslatedLabel>()!.Shown);
        // The first run is ended before another starts on the same directory. The second is never
        // told a language, so its Russian texts can come only from the stored options.
        h.Run.End();

        using var again = new Harness(dataDir: _data);
        again.Frames(3);
        Assert.Equal(("Новая игра", "История о призраках в пяти эпизодах"), (again.Menu("Main").GetElement("NewGame")!.DisplayText,
            again.Run.Scenes.ActiveScene!.Find("Subtitle")!.GetComponent<TranslatedLabel>()!.Shown));
    }

    /// <summary>
    /// Uses the hotspot directly, without a pointer or a walk, and returns the latest hotspot line
    /// of the log without its "framework: " prefix.
    /// </summary>
    private static string Used(Harness h, string hotspotObject)
    {
        h.Run.Scenes.ActiveScene!.Find(hotspotObject)!.GetComponent<Hotspot>()!.Use();
        return h.Lines.Last(l => l.StartsWith("framework: Hotspot", StringComparison.Ordinal))["framework: ".Length..];
    }

    [Fact]
    public void Every_language_translates_every_menu_text_and_the_empty_slots()
    {
        using var h = new Harness();
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", "Options"));
        // Starts at 1 because in English the shown text equals the source, which the checks below
        // would count as untranslated.
        for (var language = 1; language < 8; language++)
        {
            ChooseLanguage(h, language);
            foreach (var menu in h.Rig.Menus.All)
            {
                // A text that looks the same as its source passes only if the language table has
                // an entry for it; a name can be alike in two languages.
                if (menu.Text.Length > 0) Assert.True(menu.ShownText != menu.Text || IsName(h, menu.Text), $"{menu.Title} in language {language}");
                foreach (var element in menu.Elements.Where(e => e.Text.Length > 0))
                    Assert.True(element.ShownText != element.Text || IsName(h, element.Text), $"{menu.Title}/{element.Title} in language {language}");
            }
            // The row's text is put together when shown, so it is checked for the English word
            // rather than compared with a source text.
            var slot = h.Menu("Load - Start").Elements.OfType<MenuSaveSlot>().First();
            Assert.DoesNotContain("empty", slot.DisplayText, StringComparison.Ordinal);
        }
        ChooseLanguage(h, 5);
        var rows = h.Menu("Load - Start").Elements.OfType<MenuSaveSlot>().ToList();
        // The autosave row comes first, so the row at index 1 is slot 1.
        Assert.Equal(("自動存檔 - 空", "欄位 1 - 空"), (rows[0].DisplayText, rows[1].DisplayText));
    }

    /// <summary>A text shown alike in every language (a name), or one whose translation happens to be the same word.</summary>
    private static bool IsName(Harness h, string text) => h.Rig.Languages.IsTranslated(text);

    [Fact]
    public void Every_player_facing_text_of_the_content_has_its_eight_translations()
    {
        using var h = new Harness();
        var languages = h.Rig.Languages;
        var missing = new List<string>();
        // Collects instead of asserting, so one run names all the gaps with their places. An empty
        // text needs no translation.
        void Need(string where, string text)
        {
            if (text.Length > 0 && !languages.IsTranslated(text)) missing.Add($"{where}: '{text}'");
        }

        foreach (var menu in h.Rig.Content.Menus)
        {
            Need($"menu {menu.Title}", menu.Text);
            foreach (var e in menu.Elements)
            {
                Need($"menu {menu.Title}/{e.Title}", e.Text);
                foreach (var option in e.Options) Need($"menu {menu.Title}/{e.Title} option", option);
            }
        }
        Need("empty save slot", MenuSaveSlot.EmptySlotText);
        Need("empty autosave row", MenuSaveSlot.EmptyAutosaveText);
        Need("empty inventory bar", InventoryBar.NothingCarried);
        foreach (var list in h.Rig.ActionLists.All)
            foreach (var speech in list.Actions.OfType<ActionSpeech>())
            {
                Need($"action list {list.Name} speaker", speech.speaker);
                Need($"action list {list.Name} line", speech.text);
            }
        // The shown name is what the player reads; the label is the internal key and stays as it
        // is.
        foreach (var item in h.Rig.Content.InventoryItems) Need($"item {item.Label}", item.ShownName);
        foreach (var scene in h.Rig.Content.Scenes)
        {
            Need($"{scene.Path} title", scene.Title);
            foreach (var o in scene.Objects)
            {
                var types = o.Components.Select(c => c.Type).ToList();
                // Null when the object has no Hotspot component or the component sets no label,
                // and then nothing is required.
                var hotspot = ComponentField(scene, o.Name, "Hotspot", "label");
                if (hotspot is not null) Need($"{scene.Path} {o.Name}", hotspot);
                if (ComponentField(scene, o.Name, "TranslatedLabel", "text") is { } translated) Need($"{scene.Path} {o.Name}", translated);
                if (types.Contains(typeof(TextLabel)) && ComponentField(scene, o.Name, "TextLabel", "text") is { Length: > 0 } label)
                {
                    // A plain TextLabel takes its translations from LocalizeText entries in the
                    // scene, not from the shared table, so codes 0 to 7 must all be there. An
                    // object without LocalizeText gives an empty set and is reported.
                    var entries = LocalizedEntries(scene, o.Name);
                    if (Enumerable.Range(0, 8).Any(i => !entries.Contains(i))) missing.Add($"{scene.Path} {o.Name}: label '{label}' without its eight LocalizeText entries");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_word_an_action_list_puts_in_a_shown_variable_follows_the_language_at_once()
    {
        using var h = new Harness(device: Harness.Tablet);
        h.Frames(3);
        // Set before the page is opened, so that one achievement reads as unlocked while another
        // stays locked, and both words are tested.
        h.Var("ACH1-lisa").SetFromText("true");
        h.Rig.Languages.Current = 1;
        Assert.Null(h.Rig.Menus.Click("Main", "Achievements"));
        var page = h.Menu("Achievements 1");
        string Shown(Menu menu, string element) => menu.GetElement(element)!.ShownText;

        Assert.Equal(("Мрачная тайна: открыто", "Металлист: закрыто", "Стрелки — перемещение, Enter — выбор"),
            (Shown(page, "ach_1_lisa"), Shown(page, "ach_1_metal"), Shown(h.Menu("Achievements Nav"), "Hint")));
        // The variables keep the content's own words; only what is shown is translated.
        Assert.Equal(("unlocked", "locked"), (h.Var("Shown ACH1-lisa").TextValue, h.Var("Shown ACH1-metal").TextValue));

        // Switched while the page is open and with no frame stepped in between, which is what "at
        // once" means here.
        h.Rig.Languages.Current = 5;
        Assert.Equal(("黑暗的秘密：已解鎖", "方向鍵移動，Enter 選擇"), (Shown(page, "ach_1_lisa"), Shown(h.Menu("Achievements Nav"), "Hint")));
        // Going back to English must restore the content's words, including the text with numbers
        // filled in.
        h.Rig.Languages.Current = 0;
        Assert.Equal(("A dark secret: unlocked", "The unknown: eyes found 0 of 3"), (Shown(page, "ach_1_lisa"), Shown(page, "ach_1_eye")));
    }

    /// <summary>
    /// Parses the file from disk at each call, because the fields are looked up by the class and
    /// field names written in the JSON.
    /// </summary>
    private static JsonObject SceneFile(SceneDefinition scene) => JsonNode.Parse(File.ReadAllText(Path.Combine(Harness.ContentDir, scene.Path)))!.AsObject();

    /// <summary>
    /// Gives the field of the object's first component of that class, or null when the component or
    /// the field is absent. The object itself must exist in the file, or First throws.
    /// </summary>
    private static string? ComponentField(SceneDefinition scene, string objectName, string className, string field) =>
        (string?)ObjectComponents(scene, objectName).FirstOrDefault(c => (string?)c!["class"] == className)?["fields"]?[field];

    private static IEnumerable<JsonNode?> ObjectComponents(SceneDefinition scene, string objectName) =>
        SceneFile(scene)["objects"]!.AsArray().First(o => (string?)o!["name"] == objectName)!["components"]!.AsArray();

    /// <summary>
    /// Entries with an empty or missing text are left out, so a blank translation counts as
    /// missing. An object may spread its entries over several LocalizeText components.
    /// </summary>
    private static HashSet<int> LocalizedEntries(SceneDefinition scene, string objectName) =>
        ObjectComponents(scene, objectName).Where(c => (string?)c!["class"] == "LocalizeText")
            .SelectMany(c => c!["fields"]!["localizedTexts"]!.AsArray())
            .Where(e => ((string?)e!["text"])?.Length > 0).Select(e => (int)e!["languageCode"]!).ToHashSet();

    [Theory]
    [InlineData(12)]
    [InlineData(-3)]
    public void A_stored_language_out_of_range_is_shown_in_english_with_a_warning_and_the_other_options_kept(int language)
    {
        // Written before the Harness starts, so the run reads it as the options of profile 0. The
        // values 12 and -3 lie above and below the valid range of 0 to 7.
        File.WriteAllText(Path.Combine(_data, "SR_Wend_0.prefs"), new OptionsData
        {
            Language = language,
            Variables = new Dictionary<int, string> { [1] = "1", [5] = "2", [129] = "2" },
        }.Encode());
        using var h = new Harness(dataDir: _data);
        h.Frames(3);

        Assert.Contains($"warning: The options name language {language}, which is not one of the game's 8 languages; English is shown", h.Lines);
        Assert.Equal(0, h.Rig.Languages.Current);
        Assert.Equal("New game", h.Menu("Main").GetElement("NewGame")!.DisplayText);
        // The options stored beside the bad language must still arrive: falling back to English
        // replaces the language alone, not the whole file.
        Assert.Equal((1, "Portuguese"), (h.Var("ScreenFramerate").IntegerValue, h.Var("LanguageIndex").TextValue));
    }
}
