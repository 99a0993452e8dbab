/*
 * Exercises the game's global variables: finding them by label or id, reading and writing them as
 * their types, and telling listeners. Start writes five variables, one of each type, and builds a
 * new game, so a value changed in one test cannot reach another. Reads that synchronise raise
 * DownloadVariable, and writes that synchronise raise UploadVariable; the event tests record these
 * through handlers added before the call. The text tests go through SetFromText on the variable
 * itself and look at the result through TextValue.
 */
namespace Storyrig.Tests;

public class GlobalVariableTests
{
    /// <summary>
    /// The ids jump from 3 to 7, so an id is not a place in the list, and 4 is free to serve as the
    /// unknown id.
    /// </summary>
    private static RigGame Start(ContentFolder folder)
    {
        folder.Variables(
            """{ "id": 0, "label": "Subtitles", "type": 0, "value": true }""",
            """{ "id": 1, "label": "Coins", "type": 1, "value": 42 }""",
            """{ "id": 2, "label": "Volume", "type": 2, "value": 2.5 }""",
            """{ "id": 3, "label": "Platform", "type": 3, "value": "Desktop" }""",
            """{ "id": 7, "label": "Quality", "type": 4, "options": ["Low", "Mid", "High"], "value": "Mid" }""");
        return new RigGame(folder);
    }

    [Theory]
    [InlineData("Subtitles", 0, VariableType.Boolean, "True")]
    [InlineData("Coins", 1, VariableType.Integer, "42")]
    [InlineData("Volume", 2, VariableType.Float, "2.5")]
    [InlineData("Platform", 3, VariableType.String, "Desktop")]
    [InlineData("Quality", 7, VariableType.PopUp, "Mid")]
    public void A_variable_is_found_by_label_and_by_id_with_its_stored_value(string label, int id, VariableType type, string text)
    {
        using var folder = new ContentFolder();
        var variables = Start(folder).Rig.Variables;

        var byLabel = variables.GetVariable(label)!;
        // Both ways lead to one object, so a change made through either is seen through the other.
        Assert.Same(byLabel, variables.GetVariable(id));
        Assert.Equal((id, label, type, text), (byLabel.Id, byLabel.Label, byLabel.Type, byLabel.TextValue));
    }

    [Fact]
    public void Stored_values_are_read_as_their_types()
    {
        using var folder = new ContentFolder();
        var variables = Start(folder).Rig.Variables;

        Assert.True(variables.GetVariable("Subtitles")!.BooleanValue);
        Assert.Equal(42, variables.GetVariable("Coins")!.IntegerValue);
        Assert.Equal(2.5f, variables.GetVariable("Volume")!.FloatValue);
        // A pop-up's integer is the index of its chosen option: "Mid" is second of three, so 1.
        Assert.Equal(1, variables.GetVariable("Quality")!.IntegerValue);
        Assert.Equal(["Low", "Mid", "High"], variables.GetVariable("Quality")!.PopUpOptions);
    }

    [Fact]
    public void An_unknown_label_or_id_finds_nothing_and_raises_nothing()
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var raised = 0;
        rig.Events.DownloadVariable += _ => raised++;
        rig.Events.UploadVariable += _ => raised++;

        // Labels are matched by case: "Coins" exists, "coins" does not.
        Assert.Null(rig.Variables.GetVariable("coins"));
        Assert.Null(rig.Variables.GetVariable(4));
        // Setting an unknown id must pass quietly: no exception and no upload.
        rig.Variables.SetIntegerValue(4, 1);
        Assert.Equal(0, raised);
    }

    [Theory]
    [InlineData("string", true)]
    [InlineData("string", false)]
    [InlineData("integer", true)]
    [InlineData("integer", false)]
    [InlineData("boolean", true)]
    [InlineData("float", false)]
    public void Setting_a_value_raises_the_upload_event_only_when_synchronising(string kind, bool synchronise)
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var uploads = new List<string>();
        // The text is read while the event is being raised, so an entry such as "Coins=-5" shows
        // that the new value was stored before listeners were told.
        rig.Events.UploadVariable += v => uploads.Add($"{v.Label}={v.TextValue}");
        // Downloads go into the same list, so a set that also raised a download would add an entry
        // and fail the comparison below.
        rig.Events.DownloadVariable += v => uploads.Add($"download {v.Label}");

        var (label, expected) = kind switch
        {
            "string" => Set(() => rig.Variables.SetStringValue(3, "Phone", synchronise), "Platform", "Phone"),
            "integer" => Set(() => rig.Variables.SetIntegerValue(1, -5, synchronise), "Coins", "-5"),
            "boolean" => Set(() => rig.Variables.SetBooleanValue(0, false, synchronise), "Subtitles", "False"),
            _ => Set(() => rig.Variables.SetFloatValue(2, 0.25f, synchronise), "Volume", "0.25"),
        };

        Assert.Equal(synchronise ? [$"{label}={expected}"] : [], uploads);
        // The value is stored whether or not the set synchronised. Reading with false keeps the
        // download event out of it.
        Assert.Equal(expected, rig.Variables.GetVariable(label, false)!.TextValue);

        // Turns a call that returns nothing into a value the switch can give back. The action runs
        // only in the arm that is chosen, so one variable is set per case.
        static (string, string) Set(Action set, string label, string value)
        {
            set();
            return (label, value);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Getting_a_variable_raises_the_download_event_first_only_when_synchronising(bool byLabel, bool synchronise)
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;
        var downloads = new List<GVar>();
        rig.Events.DownloadVariable += v =>
        {
            downloads.Add(v);
            // Writing to the variable directly raises no upload; if it did, the handler below
            // would fail the test. Listeners can therefore update a value without setting off
            // another event.
            v.IntegerValue = 99; // a listener brings the value up to date
        };
        rig.Events.UploadVariable += _ => Assert.Fail("a read must not upload");

        var coins = byLabel ? rig.Variables.GetVariable("Coins", synchronise)! : rig.Variables.GetVariable(1, synchronise)!;

        Assert.Equal(synchronise ? [coins] : [], downloads);
        // The handler has run by the time the call returns, so the caller sees 99 at once; without
        // synchronising the stored 42 remains.
        Assert.Equal(synchronise ? 99 : 42, coins.IntegerValue);
    }

    /// <summary>
    /// Booleans take true or false in any of the cases tried, and 0. A pop-up takes an option's
    /// name or its index, so "0", which names no option here, gives "Low".
    /// </summary>
    [Theory]
    [InlineData("Subtitles", "false", "False")]
    [InlineData("Subtitles", "TRUE", "True")]
    [InlineData("Subtitles", "0", "False")]
    [InlineData("Coins", "-7", "-7")]
    [InlineData("Volume", "0.125", "0.125")]
    [InlineData("Platform", "12 apples", "12 apples")]
    [InlineData("Quality", "High", "High")]
    [InlineData("Quality", "0", "Low")]
    public void Text_that_fits_the_type_sets_the_value(string label, string text, string expected)
    {
        using var folder = new ContentFolder();
        var v = Start(folder).Rig.Variables.GetVariable(label)!;

        v.SetFromText(text);

        Assert.Equal(expected, v.TextValue);
    }

    /// <summary>
    /// The limits next to the accepted texts: a boolean takes no number such as 2, an integer
    /// neither a fraction nor empty text, and a pop-up with three options no index outside 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("Subtitles", "yes")]
    [InlineData("Subtitles", "2")]
    [InlineData("Coins", "1.5")]
    [InlineData("Coins", "forty")]
    [InlineData("Coins", "")]
    [InlineData("Volume", "loud")]
    [InlineData("Quality", "Ultra")]
    [InlineData("Quality", "3")]
    [InlineData("Quality", "-1")]
    public void Text_that_does_not_fit_the_type_is_an_error_and_keeps_the_value(string label, string text)
    {
        using var folder = new ContentFolder();
        var v = Start(folder).Rig.Variables.GetVariable(label)!;
        // Kept to show that a failed parse leaves the variable untouched, not reset or half set.
        var before = v.TextValue;

        Assert.Throws<FormatException>(() => v.SetFromText(text));

        Assert.Equal(before, v.TextValue);
    }

    /// <summary>
    /// Unlike SetFromText, SetIntegerValue takes an index outside the options without an error; the
    /// pop-up then reads as empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "Low")]
    [InlineData(2, "High")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void A_pop_up_reads_as_the_chosen_option(int index, string text)
    {
        using var folder = new ContentFolder();
        var rig = Start(folder).Rig;

        rig.Variables.SetIntegerValue(7, index);

        Assert.Equal(text, rig.Variables.GetVariable("Quality")!.TextValue);
    }
}
