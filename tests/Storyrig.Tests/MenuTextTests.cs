/*
 * Checks how menu texts are built from variables and when a menu's turn-on list runs. Start makes
 * two menus whose texts hold tokens such as [var:0], where the number is a variable's id; the
 * tests change variables or turn menus on and then read DisplayText, ShownText or the drawn texts.
 * "Refresh" sets "Eyes" to 3, so turning on "Achievements 1" changes a value that its own texts
 * show. Tests that do not turn it on see the starting value 2.
 */
namespace Storyrig.Tests;

/// <summary>Menu titles against shown texts, text tokens and the turn-on action list.</summary>
public class MenuTextTests
{
    /// <summary>
    /// "Mood" has no value given and starts on its first option, "calm"; a token for it shows the
    /// option's name, not its number. The text of "plain" has an opening without a closing bracket,
    /// to be shown as it stands.
    /// </summary>
    private static RigGame Start(ContentFolder folder)
    {
        folder.Variables(
                """{ "id": 0, "label": "Eyes", "type": 1, "value": 2 }""",
                """{ "id": 1, "label": "Name", "type": 3, "value": "Ada" }""",
                """{ "id": 2, "label": "Refreshes", "type": 1, "value": 0 }""",
                """{ "id": 3, "label": "Mood", "type": 4, "options": ["calm", "cross"] }""")
            .ActionList("Refresh", """{ "class": "ActionVarSet", "fields": { "variableLabel": "Eyes", "value": "3" } }""")
            .Menus(
                """
                { "title": "Achievements 1", "text": "[var:1]'s eyes", "onTurnOn": "Refresh", "fadeSeconds": 0, "elements": [
                  { "title": "eye", "type": "label", "text": "Eyes: [var:0] of 3" },
                  { "title": "sync_mobile", "type": "button", "text": "Sync [var:1] ([var:3]), [var:0]" },
                  { "title": "plain", "type": "label", "text": "No tokens [var:x" } ] }
                """,
                """{ "title": "Quiet", "fadeSeconds": 0, "elements": [ { "title": "Mood", "type": "cycle", "text": "[var:1]", "options": ["a", "b"] } ] }""")
            .Scene("room", ContentFolder.LogicObject);
        var game = new RigGame(folder);
        game.Open("room");
        game.Frame();
        return game;
    }

    [Fact]
    public void Titles_look_up_menus_and_elements_and_stay_apart_from_the_shown_text()
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;

        var menu = rig.Menus.GetMenuWithName("Achievements 1")!;
        // Title is the lookup key, Text the template as written, and ShownText the template with
        // its tokens replaced.
        Assert.Equal(("Achievements 1", "[var:1]'s eyes", "Ada's eyes"), (menu.Title, menu.Text, menu.ShownText));
        var button = rig.Menus.GetElementWithName("Achievements 1", "sync_mobile")!;
        // A new Text changes what is displayed but not the key, so the same button is still found
        // as "sync_mobile".
        button.Text = "Synchronise";
        Assert.Same(button, menu.GetElement("sync_mobile"));
        Assert.Equal(("sync_mobile", "Synchronise"), (button.Title, button.DisplayText));
        // Lookups compare titles exactly; the shown text is no title.
        Assert.Null(rig.Menus.GetMenuWithName("achievements 1"));
        Assert.Null(rig.Menus.GetMenuWithName("Ada's eyes"));
        Assert.Null(menu.GetElement("Synchronise"));
    }

    [Fact]
    public void A_shown_text_follows_its_variables_and_is_made_again_only_when_one_changes()
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var label = rig.Menus.GetElementWithName("Achievements 1", "eye")!;
        var button = rig.Menus.GetElementWithName("Achievements 1", "sync_mobile")!;
        var eyes = rig.Variables.GetVariable("Eyes", false)!;

        var first = label.DisplayText;
        Assert.Equal("Eyes: 2 of 3", first);
        // Same compares references: with no variable changed, the second read must hand back the
        // very same string instead of building an equal one.
        Assert.Same(first, label.DisplayText);
        Assert.Equal("Sync Ada (calm), 2", button.DisplayText);

        eyes.IntegerValue = 3; // a plain set, with no notice: the text still follows
        Assert.Equal("Eyes: 3 of 3", label.DisplayText);
        // Two of the button's three variables change between reads, and "Eyes" changed before
        // them, so the next read has to pick up all three at once.
        rig.Variables.GetVariable("Mood", false)!.IntegerValue = 1;
        rig.Variables.GetVariable("Name", false)!.TextValue = "Bo";
        Assert.Equal("Sync Bo (cross), 3", button.DisplayText);
        // A cycle's label is shown with its tokens replaced, before the option.
        Assert.Equal("Bo: a", rig.Menus.GetElementWithName("Quiet", "Mood")!.DisplayText);
        Assert.Equal("No tokens [var:x", rig.Menus.GetElementWithName("Achievements 1", "plain")!.DisplayText);
    }

    /// <summary>
    /// Ids 0 and 1 exist and are replaced. An unknown id 9, an empty id, -1 and a token that is
    /// never closed stay as written. In "[[var:0]]" just the inner token is replaced, which leaves
    /// the outer brackets: "[2]".
    /// </summary>
    [Theory]
    [InlineData("[var:0]/[var:1]", "2/Ada")]
    [InlineData("[var:9] and [var:] and [var:-1]", "[var:9] and [var:] and [var:-1]")]
    [InlineData("[var:0", "[var:0")]
    [InlineData("[[var:0]]", "[2]")]
    [InlineData("Achievements Nav", "Achievements Nav")]
    public void Replacing_tokens_in_any_text_leaves_what_names_no_variable(string text, string expected)
    {
        using var folder = new ContentFolder();
        Assert.Equal(expected, Start(folder).Rig.ReplaceTokens(text));
    }

    [Fact]
    public void Turning_a_menu_on_runs_its_turn_on_list_once_per_turn_on()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var rig = game.Rig;
        var menu = rig.Menus.GetMenuWithName("Achievements 1")!;
        var eyes = rig.Variables.GetVariable("Eyes", false)!;
        Assert.Equal("Refresh", menu.ActionListOnTurnOn);

        // No frame runs before the check, so the list has done its work by the time TurnOn
        // returns.
        menu.TurnOn();
        Assert.Equal(3, eyes.IntegerValue);
        Assert.Equal("Eyes: 3 of 3", menu.GetElement("eye")!.DisplayText);

        // 1 is neither the starting value nor what "Refresh" sets, so another run of the list
        // would show as 3.
        eyes.IntegerValue = 1;
        menu.TurnOn(); // already on: the list does not run again
        Assert.Equal(1, eyes.IntegerValue);
        menu.TurnOff(false);
        // The list also runs when the transition is skipped. Of the three TurnOn calls two start
        // from off, hence two log entries.
        menu.TurnOn(false);
        Assert.Equal(3, eyes.IntegerValue);
        Assert.Equal(2, game.Log.Entries.Count(e => e.Text.Contains("Running action list 'Refresh'")));
        game.AssertNoFaults();
    }

    [Fact]
    public void A_menu_on_screen_draws_its_heading_and_elements_with_the_current_values()
    {
        using var folder = new ContentFolder();
        var game = Start(folder);
        var menu = game.Rig.Menus.GetMenuWithName("Achievements 1")!;
        // Turning the menu on runs "Refresh" first, so the frame shows 3 and not the starting 2.
        menu.TurnOn(false);
        game.Frame();
        Assert.Contains("Ada's eyes", Drawn(game));
        Assert.Contains("Eyes: 3 of 3", Drawn(game));

        // Nothing tells the menu about these two changes; the next frame alone must bring the new
        // values to the screen.
        game.Rig.Variables.GetVariable("Eyes", false)!.IntegerValue = 0;
        game.Rig.Variables.GetVariable("Name", false)!.TextValue = "Cy";
        game.Frame();

        var drawn = Drawn(game);
        Assert.Contains("Cy's eyes", drawn);
        Assert.Contains("Eyes: 0 of 3", drawn);
        // Looks for the two exact tokens and not for "[var:" in general, because the text of
        // "plain" rightly keeps its unclosed "[var:x".
        Assert.DoesNotContain(drawn, t => t.Contains("[var:0]") || t.Contains("[var:1]"));
        game.AssertNoFaults();
    }

    /// <summary>
    /// Collects the source texts of the last frame from every layer, in draw order, so it has to be
    /// called again after each Frame.
    /// </summary>
    private static List<string> Drawn(RigGame game)
    {
        var texts = new List<string>();
        foreach (var c in game.Run.Draw.InOrder())
            if (c.Kind == Engine.DrawKind.Text) texts.Add(c.Text!.Source);
        return texts;
    }
}
