/*
 * Builds JSON and script texts at random, damages each with one change and checks that the reader
 * accepts it or reports it in its own way. Piece feeds Word, Word feeds the three text generators,
 * and each of these ends by passing its text through Mutated. An exception of another type escapes
 * the sample and fails the test. The account and services tests reuse the same file paths for
 * every sample, so they run on one thread; scripts are parsed from memory and need no such limit.
 */
using CsCheck;
using Engine;
using PlayServices;

namespace Desktop.Tests;

/// <summary>
/// Damaged account files, services files and scripts of every kind: each is read or refused
/// with its own clear error (a damaged account with one warning, a services file or script with
/// its exception), never with anything else escaping.
/// </summary>
public sealed class InputFileFuzzTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>Writes a generated text; a lone surrogate character in it (not an escape) becomes
    /// the replacement character, as no UTF-8 file can hold one.</summary>
    private static void Write(string path, string text) => File.WriteAllBytes(path, new System.Text.UTF8Encoding(false, false).GetBytes(text));

    /// <summary>Pieces of JSON strings: letters, escapes that make text and escapes that do not
    /// (lone surrogates), quotes, controls and characters outside the basic plane.</summary>
    private static readonly Gen<string> Piece = Gen.OneOf(
        Gen.Char['a', 'z'].Select(c => c.ToString()),
        Gen.OneOf<string>("\\ud800", "\\udc00", "\\ud83d\\ude00", "\\u0041", "\\\"", "\\\\", "\\n", "\"", ",", "{", "]", "\u0001", "😀", "CgkIw9uW4ssXEAIQFw", "ach_2_box"));

    /// <summary>
    /// Joins up to six pieces, so a word can be empty, and a bare quote in it can end the JSON
    /// string it is placed in.
    /// </summary>
    private static readonly Gen<string> Word = Piece.List[0, 6].Select(parts => string.Concat(parts));

    /// <summary>One change to a text: a character replaced, inserted or removed, a cut, a piece
    /// repeated, or an escape put in.</summary>
    private static Gen<string> Mutated(string text) =>
        Gen.Int[0, Math.Max(0, text.Length - 1)].SelectMany(at => Gen.Int[0, Math.Max(0, text.Length - at)].SelectMany(length =>
            Gen.Select(Gen.Char, Piece, Gen.Int[0, 5], (c, piece, kind) => text.Length == 0 ? piece : kind switch
            {
                0 => text[..at] + c + text[(at + 1)..],
                1 => text.Insert(at, piece),
                2 => text.Remove(at, 1),
                3 => text[..at],
                4 => text.Insert(at, text.Substring(at, length)),
                _ => text.Remove(at, length),
            })));

    /// <summary>
    /// The ids are quoted but not escaped, so the JSON may be broken before Mutated touches it. For
    /// the ids ach_2_box and a, the text is {"unlocked": ["ach_2_box", "a"]}; a cut at 12 leaves
    /// {"unlocked": and nothing more.
    /// </summary>
    private static readonly Gen<string> AccountText =
        Word.List[0, 5].Select(ids => "{\"unlocked\": [" + string.Join(", ", ids.Select(id => $"\"{id}\"")) + "]}").SelectMany(Mutated);

    [Fact]
    public void A_damaged_account_file_or_backup_gives_one_warning_and_never_throws()
    {
        var capture = new CaptureLogSink();
        // The host is here for its log, which the account writes its warnings to and which passes
        // them on to the capture sink.
        var host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(Path.Combine(AppContext.BaseDirectory, "content")),
            Device = new DeviceFacts(),
            DataDir = Path.Combine(_dir, "game"),
            LogSinks = [capture],
        });
        // Kept apart from the host's own data directory, so the session's files do not mix with
        // the damaged ones.
        var data = Path.Combine(_dir, "account");
        Directory.CreateDirectory(data);
        var main = Path.Combine(data, EmulatedAccount.FileName);
        try
        {
            // The backup is null about half the time and the main file is skipped when hasMain is
            // false, so the samples cover both files, either one alone, and neither.
            Gen.Select(AccountText, Gen.OneOf(AccountText.Select(t => (string?)t), Gen.Const((string?)null)), Gen.Bool).Sample((text, backup, hasMain) =>
            {
                // Files left by the previous sample would be read as this one's. Deleting a file
                // that does not exist does nothing.
                File.Delete(main);
                File.Delete(main + ".bck");
                if (hasMain) Write(main, text);
                if (backup is not null) Write(main + ".bck", backup);
                // The sink outlives the sample, so old warnings must go before the new ones are
                // counted.
                capture.Clear();

                var account = new EmulatedAccount(RealFileSystem.Instance, data, host.Session.Run.Log);

                var warnings = capture.Entries.Where(e => e.Channel == "warning").ToList();
                // No warning is fine too, as a change can leave valid JSON; two damaged files must
                // still give no more than one.
                Assert.True(warnings.Count <= 1, string.Join("\n", warnings.Select(w => w.Text)));
                // The warning names the main file, even when the backup is the damaged one.
                Assert.All(warnings, w => Assert.Contains($"The Play Games account file {main} is damaged", w.Text));
                // Word can produce an empty id, which the account must not keep as unlocked.
                Assert.All(account.Unlocked, id => Assert.False(string.IsNullOrEmpty(id)));
            }, iter: 2000, threads: 1);
        }
        finally
        {
            host.Session.Run.End();
        }
    }

    /// <summary>
    /// Keys are drawn independently, so one object can hold the same key twice, and a value's type
    /// need not suit its key. One possible entry before the mutation is "autoSignin": 1e30.
    /// </summary>
    private static readonly Gen<string> ServicesText = Gen.Select(
            Gen.OneOf<string>(ServiceSettings.Keys.Append("autoSignin").ToArray()),
            Gen.OneOf(Word.Select(w => $"\"{w}\""), Gen.OneOf<string>("0", "2", "-1", "1.5", "1e30", "100000", "true", "false", "null", "[]", "{}", "\"Success\"", "\"Ask\"", "[\"ach_2_box\"]", "[\"\\ud800\"]")),
            (key, value) => $"\"{key}\": {value}")
        .List[0, 5].Select(entries => "{" + string.Join(", ", entries) + "}").SelectMany(Mutated);

    [Fact]
    public void A_damaged_services_file_is_read_or_refused_with_its_own_error()
    {
        var file = Path.Combine(_dir, "services.json");
        ServicesText.Sample(text =>
        {
            Write(file, text);
            try
            {
                // The settings themselves are not checked: returning at all counts as having read
                // the file.
                ServiceSettings.Load(file);
            }
            catch (ServiceSettingsException e)
            {
                Assert.StartsWith($"the services file {file}", e.Message);
                // The message has to stay on one line, whatever the damaged text contains.
                Assert.DoesNotContain('\n', e.Message);
            }
        }, iter: 3000, threads: 1);
    }

    private static readonly Gen<string> ScriptWord = Gen.OneOf(
        Gen.OneOf<string>("0", "1", "-1", "0.5", "1e30", "NaN", "86400", "86401", "16384", "16385", "49", "2999-12-31T23:59:59Z", "hold", "release",
            "Return", "Tab", "StartGame", "Options - Start", "ach_2_box", "autoSignIn", "Success", "--development", "phone", "#", "\"", "\\"),
        Word);

    /// <summary>
    /// The verbs are real commands, but they get zero to four arguments whatever they take, so many
    /// lines are wrong before the mutation. With no lines the text is empty, and Mutated then
    /// returns a single piece.
    /// </summary>
    private static readonly Gen<string> ScriptText = Gen.Select(
            Gen.OneOf<string>(ScriptCommands.All.Select(c => c.Name).ToArray()),
            ScriptWord.List[0, 4],
            (verb, args) => Script.Line([verb, .. args]))
        .List[0, 8].Select(lines => string.Join("\n", lines)).SelectMany(Mutated);

    [Fact]
    public void A_damaged_script_is_read_or_refused_with_its_file_and_line()
    {
        ScriptText.Sample(text =>
        {
            try
            {
                // The file name is just a label for messages; nothing is read from disk.
                Script.Parse(text, "fuzz.txt");
            }
            catch (ScriptException e)
            {
                // The error must start with the file and a line number, as in "fuzz.txt:3: ".
                Assert.Matches(@"^fuzz\.txt:\d+: ", e.Message);
            }
        }, iter: 5000);
    }
}
