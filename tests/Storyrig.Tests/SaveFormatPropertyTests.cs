using System.Security.Cryptography;
using System.Text;
using CsCheck;

namespace Storyrig.Tests;

/// <summary>
/// Generated saves and options: every save reads back as it was written in each of the three
/// formats, and every decoder, given a damaged text of any kind, either reads it or fails with a
/// <see cref="FormatException"/>, never with anything else.
/// </summary>
public class SaveFormatPropertyTests
{
    /// <summary>Texts a player's game can hold: letters, control characters, characters outside
    /// the basic plane (surrogate pairs), the non-characters at the end of the plane, markup.</summary>
    private static readonly Gen<string> Text = Gen.OneOf(
            Gen.Char['a', 'z'].Select(c => c.ToString()),
            Gen.Char['\0', '\u001F'].Select(c => c.ToString()),
            Gen.Char['\u0080', '\uD7FF'].Select(c => c.ToString()),
            Gen.Char['\uE000', '\uFFFF'].Select(c => c.ToString()),
            Gen.Int[0x10000, 0x10FFFF].Select(char.ConvertFromUtf32),
            Gen.OneOf<string>("\"", "<", ">", "&", "'", "\\", "]]>", "&amp;", "\r\n", " "))
        .List[0, 12].Select(parts => string.Concat(parts));

    /// <summary>Finite floats of every size, negative zero and the smallest ones among them.</summary>
    private static readonly Gen<float> Finite = Gen.Float.Where(float.IsFinite);

    private static readonly Gen<VariableValue> Variable = Gen.Select(Gen.Int, Gen.Int, Finite, Text, (id, i, f, t) => new VariableValue(id, i, f, t));

    private static readonly Gen<LevelRecord> Level = Gen.Select(Gen.Int, Text, Gen.Dictionary(Text, Text)[0, 4], (n, name, objects) =>
    {
        var record = new LevelRecord { SceneNumber = n, SceneName = name };
        foreach (var (k, v) in objects) record.ObjectData[k] = v;
        return record;
    });

    private static readonly Gen<PlayerData?> Player = Gen.Frequency(
        (1, Gen.Const((PlayerData?)null)),
        (1, Gen.Select(Gen.Int, Text, (id, scene) => (PlayerData?)new PlayerData(id, scene))),
        (2, Gen.Select(Gen.Int, Text, Finite, Finite, Gen.Bool, (id, scene, x, y, left) =>
            (PlayerData?)new PlayerData(id, scene) { Place = new PlayerPlace(new System.Numerics.Vector2(x, y), left) })));

    private static readonly Gen<SaveData> Save = Gen.Select(Gen.Int, Text, Gen.Int, Variable.List[0, 6], Gen.Int.List[0, 6], Player, Level.List[0, 3],
        (version, scene, number, variables, inventory, player, levels) => new SaveData
        {
            Version = version, SceneName = scene, SceneNumber = number, Variables = variables, Inventory = inventory, Player = player, Levels = levels,
        });

    private static readonly Gen<OptionsData> Options = Gen.Select(Gen.Int, Gen.Int, Gen.Bool, Finite, Finite, Finite, Gen.Dictionary(Gen.Int, Text)[0, 4],
        (language, voice, subtitles, sfx, music, speech, variables) => new OptionsData
        {
            Language = language, VoiceLanguage = voice, ShowSubtitles = subtitles, SfxVolume = sfx, MusicVolume = music, SpeechVolume = speech,
            Variables = variables,
        });

    public static TheoryData<SaveFormat> Formats => new() { SaveFormat.Binary, SaveFormat.Json, SaveFormat.Xml };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_save_reads_back_as_it_was_written(SaveFormat format)
    {
        var codec = SaveFormats.For(format);
        Save.Sample(save =>
        {
            var text = codec.Encode(save);
            return codec.Decode(text).SameAs(save) && codec.Decode((ReadOnlyMemory<byte>)Encoding.UTF8.GetBytes(text)).SameAs(save);
        }, iter: 2000);
    }

    [Fact]
    public void Every_options_text_reads_back_as_it_was_written() =>
        Options.Sample(options =>
            OptionsData.Decode(options.Encode()).SameAs(options) &&
            OptionsData.Decode((ReadOnlyMemory<byte>)Encoding.UTF8.GetBytes(options.Encode())).SameAs(options), iter: 2000);

    /// <summary>One change to a text: a character replaced, inserted or removed, a cut, a piece
    /// repeated or moved.</summary>
    private static Gen<string> Mutated(string text) =>
        Gen.Int[0, Math.Max(0, text.Length - 1)].SelectMany(at => Gen.Int[0, Math.Max(0, text.Length - at)].SelectMany(length =>
            Gen.Char.SelectMany(c => Gen.Int[0, 5].Select(kind => text.Length == 0 ? c.ToString() : kind switch
            {
                0 => text[..at] + c + text[(at + 1)..],
                1 => text.Insert(at, c.ToString()),
                2 => text.Remove(at, 1),
                3 => text[..at],
                4 => text.Insert(at, text.Substring(at, length)),
                _ => text.Remove(at, length) + text.Substring(at, length),
            }))));

    /// <summary>The same change to the payload of a binary save, framed again with a checksum that
    /// matches, so that the damage reaches past the checksum into the reading itself.</summary>
    private static string Reframed(string binaryText, Func<byte[], byte[]> change)
    {
        var framed = Convert.FromBase64String(binaryText);
        var body = change(framed[8..^16]);
        var output = new byte[8 + body.Length + 16];
        framed.AsSpan(0, 4).CopyTo(output);
        BitConverter.GetBytes(body.Length).CopyTo(output, 4);
        body.CopyTo(output, 8);
        SHA256.HashData(body).AsSpan(0, 16).CopyTo(output.AsSpan(8 + body.Length));
        return Convert.ToBase64String(output);
    }

    private static readonly (string Name, Action<string> Decode)[] Decoders =
    [
        ("binary", t => BinarySaveFormat.Instance.Decode(t)),
        ("json", t => JsonSaveFormat.Instance.Decode(t)),
        ("xml", t => XmlSaveFormat.Instance.Decode(t)),
        ("options", t => OptionsData.Decode(t)),
        ("level record", t => LevelRecord.FromJson(t)),
    ];

    /// <summary>Null when every decoder read the text or refused it with a decode failure; else what escaped.</summary>
    private static string? Escaped(string text)
    {
        foreach (var (name, decode) in Decoders)
        {
            try
            {
                decode(text);
            }
            catch (FormatException)
            {
            }
            catch (Exception e)
            {
                return $"the {name} decoder let {e.GetType().Name} escape: {e.Message}";
            }
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Damaged_saves_fail_only_as_decode_failures(SaveFormat format)
    {
        var codec = SaveFormats.For(format);
        Save.Select(codec.Encode).SelectMany(Mutated).Sample(text => Assert.Null(Escaped(text)), iter: 3000);
    }

    [Fact]
    public void Damaged_options_fail_only_as_decode_failures() =>
        Options.Select(o => o.Encode()).SelectMany(Mutated).Sample(text => Assert.Null(Escaped(text)), iter: 3000);

    [Fact]
    public void Damaged_binary_payloads_with_a_matching_checksum_fail_only_as_decode_failures()
    {
        var damaged = Save.Select(BinarySaveFormat.Instance.Encode).SelectMany(text =>
            Gen.Int[0, 255].SelectMany(value => Gen.Int[0, 1 << 16].Select(at => Reframed(text, body =>
            {
                if (body.Length == 0) return [(byte)value];
                var copy = body.ToArray();
                // Either one byte is changed or the payload is cut there.
                if (value % 2 == 0) copy[at % copy.Length] = (byte)value;
                else return copy[..(at % copy.Length)];
                return copy;
            }))));
        damaged.Sample(text => Assert.Null(Escaped(text)), iter: 3000);
    }

    private static readonly (string Name, Action<ReadOnlyMemory<byte>> Decode)[] ByteDecoders =
    [
        ("binary", b => ((ISaveFormat)BinarySaveFormat.Instance).Decode(b)),
        ("json", b => JsonSaveFormat.Instance.Decode(b)),
        ("xml", b => ((ISaveFormat)XmlSaveFormat.Instance).Decode(b)),
        ("options", b => OptionsData.Decode(b)),
    ];

    /// <summary>Damaged bytes of a JSON save or of an options file (a byte changed, so that some are
    /// no UTF-8): the file decoders refuse them only as decode failures, and the text, when the
    /// bytes make one, fares as any damaged text.</summary>
    [Theory]
    [InlineData("save")]
    [InlineData("options")]
    public void Damaged_file_bytes_fail_only_as_a_text_or_decode_failure(string kind)
    {
        var files = kind == "save"
            ? Save.Select(s => Encoding.UTF8.GetBytes(JsonSaveFormat.Instance.Encode(s)))
            : Options.Select(o => Encoding.UTF8.GetBytes(o.Encode()));
        var bytes = files
            .SelectMany(b => Gen.Int[0, Math.Max(0, b.Length - 1)].SelectMany(at => Gen.Byte.Select(value =>
            {
                var copy = b.ToArray();
                if (copy.Length > 0) copy[at] = value;
                return copy;
            })));
        bytes.Sample(b =>
        {
            foreach (var (name, decode) in ByteDecoders)
            {
                try
                {
                    decode(b);
                }
                catch (FormatException)
                {
                }
                catch (Exception e)
                {
                    Assert.Fail($"the {name} file decoder let {e.GetType().Name} escape: {e.Message}");
                }
            }
            string text;
            try
            {
                text = SaveText.Decode(b);
            }
            catch (InvalidDataException)
            {
                return;
            }
            Assert.Null(Escaped(text));
        }, iter: 3000);
    }
}
