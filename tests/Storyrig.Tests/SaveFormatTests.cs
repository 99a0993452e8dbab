/*
 * Checks the three save encodings, the options text and the JSON form of a level record by
 * hand-picked cases. Most tests take a codec from SaveFormats.For, encode the shared Sample or a
 * variant of it, and either decode it again and compare with SameAs, or damage the text first and
 * expect a FormatException. OlderSaves supplies fixed texts without a place or running lists,
 * which both pin the written form and serve as a base for additions. Assert.Throws matches the
 * exact exception type, so a parser's own exception escaping a decoder fails a test.
 */
using Storyrig;

namespace Storyrig.Tests;

public class SaveFormatTests
{
    /// <summary>
    /// Shared by the tests and varied only through "with" copies. Its values press on the encoders:
    /// an empty string, a negative int, quotes, markup and non-ASCII letters, a level with no
    /// object data beside one with some, and 0.93f, which has no exact binary form and so reads
    /// back equal only if enough digits are written.
    /// </summary>
    private static readonly SaveData Sample = new()
    {
        SceneName = "attic",
        SceneNumber = 2,
        Variables =
        [
            new VariableValue(0, 0, 0f, "Mobile"),
            new VariableValue(1, 1, 0f, ""),
            new VariableValue(7, -3, 2.5f, "quote \" and <tag> & ünïcode"),
        ],
        Inventory = [4, 9],
        Player = new PlayerData(0, "attic") { Place = new PlayerPlace(new System.Numerics.Vector2(0.3125f, 0.93f), true) },
        Levels =
        [
            new LevelRecord { SceneNumber = 1, SceneName = "mainMenu" },
            new LevelRecord { SceneNumber = 2, SceneName = "attic", ObjectData = { ["Window"] = "open" } },
        ],
        ActionLists = [new SavedActionList("Ep1_UnlockTrunk", 2, false), new SavedActionList("Wait for the lamp", 0, true)],
    };

    public static TheoryData<SaveFormat> Formats => new() { SaveFormat.Binary, SaveFormat.Json, SaveFormat.Xml };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_save_reads_back_as_it_was_written(SaveFormat format)
    {
        var codec = SaveFormats.For(format);
        var decoded = codec.Decode(codec.Encode(Sample));
        Assert.True(Sample.SameAs(decoded));
        // A save with nothing set must survive too, so what is absent or empty has to read back as
        // the defaults of SaveData.
        Assert.True(new SaveData().SameAs(codec.Decode(codec.Encode(new SaveData()))));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_truncated_text_fails_to_decode(SaveFormat format)
    {
        var codec = SaveFormats.For(format);
        var text = codec.Encode(Sample);
        // Starts at the empty text and stops one character short of the whole, so each proper
        // prefix is tried.
        for (var length = 0; length < text.Length; length++)
        {
            var cut = text[..length];
            // A cut that loses only trailing white space still holds the complete save and may
            // decode, so it is passed over. A text ending in a line break, for example, is skipped
            // at the length that drops just that break.
            if (cut.Trim().Length == text.Trim().Length) continue;
            Assert.Throws<FormatException>(() => codec.Decode(cut));
        }
    }

    [Theory]
    [InlineData(SaveFormat.Binary, ".save")]
    [InlineData(SaveFormat.Json, ".savj")]
    [InlineData(SaveFormat.Xml, ".savx")]
    public void Each_format_has_its_extension(SaveFormat format, string extension) =>
        Assert.Equal(extension, SaveFormats.For(format).Extension);

    [Theory]
    [MemberData(nameof(Formats))]
    public void Damaged_texts_fail_to_decode(SaveFormat format)
    {
        var codec = SaveFormats.For(format);
        var random = new Random(7);
        var garbage = new string(Enumerable.Range(0, 200).Select(_ => (char)random.Next(1, 0x3000)).ToArray());
        // Each text goes to all three codecs, so a codec also meets input that is well formed in
        // its own syntax but holds no save: "{}" and "null" are valid JSON, "<save/>" is valid XML
        // and "AAAA" is valid Base64 for three zero bytes. The fixed seed keeps the garbage the
        // same from run to run, and its characters stay below the surrogate range.
        foreach (var text in new[] { garbage, "\uFFFD\uFFFD", "{}", "<save/>", "null", "[1,2]", "AAAA" })
            Assert.Throws<FormatException>(() => codec.Decode(text));
    }

    /// <summary>The same small save as builds before saves kept the player's place wrote it.</summary>
    public static TheoryData<SaveFormat, string> OlderSaves => new()
    {
        { SaveFormat.Binary, "V1NBVkQAAAABAAAABWF0dGljAgAAAAEAAAAAAAAAAQAAAAAAAD8AAQAAAAMAAAABAAAAAAVhdHRpYwEAAAACAAAABWF0dGljAAAAAKwG1NeZGVNjJgv2fNejV1E=" },
        { SaveFormat.Json, """{"version":1,"scene":"attic","sceneNumber":2,"variables":[{"id":0,"int":1,"float":0.5,"text":""}],"inventory":[3],"player":{"id":0,"scene":"attic"},"levels":[{"sceneNumber":2,"sceneName":"attic","objects":{}}]}""" },
        { SaveFormat.Xml, """<save version="1" scene="attic" sceneNumber="2"><variables><var id="0" int="1" float="0.5" text="" /></variables><inventory><item id="3" /></inventory><player id="0" scene="attic" /><levels><level sceneNumber="2" sceneName="attic" /></levels></save>""" },
    };

    [Theory]
    [MemberData(nameof(OlderSaves))]
    public void A_save_of_an_older_build_reads_without_a_place_and_a_save_without_one_is_written_as_it_was(SaveFormat format, string text)
    {
        var codec = SaveFormats.For(format);
        var older = new SaveData
        {
            SceneName = "attic", SceneNumber = 2, Variables = [new VariableValue(0, 1, 0.5f, "")], Inventory = [3], Player = new PlayerData(0, "attic"),
            Levels = [new LevelRecord { SceneNumber = 2, SceneName = "attic" }],
        };
        var decoded = codec.Decode(text);
        Assert.True(older.SameAs(decoded));
        Assert.Null(decoded.Player!.Place);
        // Exact text equality, not just SameAs: a save with no place and no running lists must be
        // written without any trace of those additions. Writing an empty list or a null place
        // would still read back equal, yet fail here.
        Assert.Equal(text, codec.Encode(older));
        // With a place, the same save reads back with it.
        var placed = older with { Player = older.Player with { Place = new PlayerPlace(new System.Numerics.Vector2(0.2f, 0.93f), true) } };
        Assert.Equal(placed.Player.Place, codec.Decode(codec.Encode(placed)).Player!.Place);
    }

    [Theory]
    [MemberData(nameof(OlderSaves))]
    public void The_running_lists_are_an_addition_of_their_own_beside_a_place_or_none(SaveFormat format, string text)
    {
        var codec = SaveFormats.For(format);
        var older = codec.Decode(text);
        SavedActionList[] lists = [new("Ep5_FeedDog", 1, false), new("Gate", 0, true)];
        var place = new PlayerPlace(new System.Numerics.Vector2(0.2f, 0.93f), false);
        // The lists are tried with a player but no place, with a place, and with no player at all.
        // The last case shows that they can't be stored as part of the player, since they must
        // survive when it is null.
        foreach (var save in new[]
        {
            older with { ActionLists = lists },
            older with { ActionLists = lists, Player = older.Player! with { Place = place } },
            older with { ActionLists = lists, Player = null },
        })
        {
            var written = codec.Encode(save);
            Assert.True(save.SameAs(codec.Decode(written)));
            Assert.NotEqual(text, written);
        }
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Running_lists_of_a_layout_this_build_does_not_know_are_passed_over_and_the_rest_reads(SaveFormat format)
    {
        var codec = SaveFormats.For(format);
        // Version 2 stands for an unknown layout of the lists alone. The decoder keeps that
        // number, gives back no lists and still reads the rest of the save.
        var decoded = codec.Decode(codec.Encode(Sample with { ActionListsVersion = 2 }));
        Assert.Equal((2, 0), (decoded.ActionListsVersion, decoded.ActionLists.Count));
        // SameAs is given the known version 1 on both sides, so that this comparison is about the
        // remaining content; the version and the empty list were checked on the line before.
        Assert.True((Sample with { ActionLists = [] }).SameAs(decoded with { ActionListsVersion = 1 }));
    }

    [Theory]
    [InlineData(SaveFormat.Json, "\"waiting\":true}", "}")]
    [InlineData(SaveFormat.Json, "{\"version\":1,\"running\"", "{\"running\"")]
    [InlineData(SaveFormat.Json, "\"action\":2", "\"action\":\"two\"")]
    [InlineData(SaveFormat.Xml, "waiting=\"true\"", "waiting=\"yes\"")]
    [InlineData(SaveFormat.Xml, "action=\"2\"", "")]
    public void A_garbled_running_list_fails_to_decode_as_any_damage(SaveFormat format, string part, string damaged)
    {
        var text = SaveFormats.For(format).Encode(Sample);
        // Guards the replacement below: if the encoder's spelling changed, Replace would find
        // nothing and the undamaged text would decode.
        Assert.Contains(part, text);
        Assert.Throws<FormatException>(() => SaveFormats.For(format).Decode(text.Replace(part, damaged)));
    }

    /// <summary>
    /// A place is all or nothing. An x without its y, or a y without its x, must be refused rather
    /// than filled with a default or read as no place; the other rows give both coordinates but
    /// make one value unreadable.
    /// </summary>
    [Theory]
    [InlineData(SaveFormat.Json, "\"scene\":\"attic\"}", "\"scene\":\"attic\",\"x\":0.5}")]
    [InlineData(SaveFormat.Json, "\"scene\":\"attic\"}", "\"scene\":\"attic\",\"x\":0.5,\"y\":\"low\"}")]
    [InlineData(SaveFormat.Xml, "<player id=\"0\" scene=\"attic\" />", "<player id=\"0\" scene=\"attic\" y=\"0.5\" />")]
    [InlineData(SaveFormat.Xml, "<player id=\"0\" scene=\"attic\" />", "<player id=\"0\" scene=\"attic\" x=\"0.5\" y=\"0.5\" faceLeft=\"maybe\" />")]
    public void A_half_or_garbled_place_fails_to_decode_as_any_damage(SaveFormat format, string player, string damaged)
    {
        // Starts from the older text of the format because its player has no place, so the row's
        // replacement adds the only place attributes or properties there are.
        var text = OlderSaves.Single(row => (SaveFormat)row[0] == format)[1].ToString()!;
        Assert.Contains(player, text);
        Assert.Throws<FormatException>(() => SaveFormats.For(format).Decode(text.Replace(player, damaged)));
    }

    [Fact]
    public void A_changed_byte_of_a_binary_save_fails_its_checksum()
    {
        var bytes = Convert.FromBase64String(BinarySaveFormat.Instance.Encode(Sample));
        // Byte 20 lies past the 8 bytes of header, at offset 12 of the payload. XOR with a nonzero
        // mask is certain to change it, while the length field stays valid, so the checksum is
        // what has to notice.
        bytes[20] ^= 0x40;
        var ex = Assert.Throws<FormatException>(() => BinarySaveFormat.Instance.Decode(Convert.ToBase64String(bytes)));
        Assert.Contains("checksum", ex.Message);
    }

    [Fact]
    public void The_xml_reader_takes_no_document_type_or_outside_entity()
    {
        const string text = """<?xml version="1.0"?><!DOCTYPE save [<!ENTITY x SYSTEM "file:///etc/passwd">]><save version="1" scene="&x;" sceneNumber="1"><variables/><inventory/><levels/></save>""";
        // The refusal must come out as a FormatException like any other damage, so the XML
        // reader's own exception type may not reach the caller.
        Assert.Throws<FormatException>(() => XmlSaveFormat.Instance.Decode(text));
    }

    [Fact]
    public void A_json_save_naming_a_type_is_read_as_plain_data()
    {
        // Puts the type name first in each object that opens with the version, the root among
        // them. It must be ignored as an unknown property, leaving the save equal to Sample.
        var text = JsonSaveFormat.Instance.Encode(Sample).Replace("{\"version\"", "{\"$type\":\"System.IO.FileInfo, System.IO\",\"version\"");
        Assert.True(Sample.SameAs(JsonSaveFormat.Instance.Decode(text)));
    }

    [Fact]
    public void A_json_save_is_read_whatever_the_order_and_spacing_of_its_properties()
    {
        // Reverses the properties of each object at every depth but keeps array elements in place,
        // because the order of a list is part of the save. Leaves are cloned and containers
        // rebuilt since a JsonNode can have only one parent.
        static System.Text.Json.Nodes.JsonNode Reversed(System.Text.Json.Nodes.JsonNode node) => node switch
        {
            System.Text.Json.Nodes.JsonObject o => new System.Text.Json.Nodes.JsonObject(o.Reverse().Select(p => KeyValuePair.Create(p.Key, p.Value is null ? null : Reversed(p.Value)))),
            System.Text.Json.Nodes.JsonArray a => new System.Text.Json.Nodes.JsonArray(a.Select(e => e is null ? null : Reversed(e)).ToArray()),
            _ => node.DeepClone(),
        };
        var reordered = Reversed(System.Text.Json.Nodes.JsonNode.Parse(JsonSaveFormat.Instance.Encode(Sample))!)
            .ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.True(Sample.SameAs(JsonSaveFormat.Instance.Decode(reordered)));
    }

    [Fact]
    public void A_level_record_has_a_json_form()
    {
        var record = new LevelRecord { SceneNumber = 3, SceneName = "garden", ObjectData = { ["Gate"] = "locked" } };
        // Pins the exact text, including property names and their order, so a renamed or moved
        // property fails here even if it would still read back.
        Assert.Equal("""{"sceneNumber":3,"sceneName":"garden","objects":{"Gate":"locked"}}""", record.ToJson());
        Assert.True(record.SameAs(LevelRecord.FromJson(record.ToJson())));
        Assert.Throws<FormatException>(() => LevelRecord.FromJson("""{"sceneNumber":"three"}"""));
    }

    [Fact]
    public void Options_read_back_and_fail_on_damage()
    {
        var options = new OptionsData { Language = 3, ShowSubtitles = false, MusicVolume = 0.25f, Variables = new Dictionary<int, string> { [1] = "1", [5] = "3" } };
        var text = options.Encode();
        Assert.True(options.SameAs(OptionsData.Decode(text)));
        // Unlike the saves, no cut is excused here, so the last character of the encoded options
        // has to matter; an added trailing line break would fail this loop.
        for (var length = 0; length < text.Length; length++)
            Assert.Throws<FormatException>(() => OptionsData.Decode(text[..length]));
    }
}
