using CsCheck;

namespace Desktop.Tests;

/// <summary>The script tokenizer: quoted words, escapes and comments, over generated input.</summary>
public sealed class ScriptTokenizerTests
{
    // Characters the tokenizer treats specially, and enough plain ones to surround them.
    private const string Tricky = "ab Z0.-_\"\\#\t\u00a0'é";

    private static readonly Gen<string> Word = Gen.OneOf(Gen.String[Gen.Char[Tricky], 0, 12], Gen.String);

    private static readonly Gen<string[]> Words = Word.Array[0, 8];

    [Fact]
    public void Quoting_any_words_and_splitting_the_line_gives_the_words_back()
    {
        Words.Sample(words => Assert.Equal(words, Script.Split(Script.Line(words))));
    }

    [Fact]
    public void A_comment_after_the_words_changes_nothing()
    {
        Gen.Select(Words, Gen.String).Sample((words, comment) =>
            Assert.Equal(words, Script.Split(Script.Line(words) + " #" + comment)));
    }

    [Fact]
    public void No_line_throws_anything_but_a_script_exception()
    {
        Gen.OneOf(Gen.String[Gen.Char[Tricky], 0, 40], Gen.String).Sample(line =>
        {
            try
            {
                Script.Split(line);
            }
            catch (ScriptException)
            {
            }
        });
    }

    [Fact]
    public void No_script_text_throws_anything_but_a_script_exception_and_every_error_echoes_its_line_once()
    {
        // Whole scripts: known verbs with generated arguments, so the checks run, not only the tokenizer.
        var verb = Gen.OneOf(Gen.Const(""), Gen.OneOf(ScriptCommands.All.Select(c => Gen.Const(c.Name)).ToArray()));
        var number = Gen.OneOf(Gen.Double.Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)), Gen.Int.Select(i => i.ToString()));
        var arg = Gen.OneOf(Word, number, Gen.Const("connect"), Gen.Const("pause"), Gen.Const("--development"));
        var line = Gen.Select(verb, Gen.OneOf(arg, Word).Array[0, 4], Gen.Bool)
            .Select((v, args, raw) => raw ? v + " " + string.Join(" ", args) : Script.Line([v, .. args]));
        line.Array[1, 6].Sample(lines =>
        {
            var text = string.Join("\n", lines);
            try
            {
                Script.Parse(text, "s.txt");
            }
            catch (ScriptException e)
            {
                // "s.txt:N: 'LINE': why": the line once, cut to a readable length, and a short reason.
                var number = int.Parse(e.Message.Split(':')[1]);
                var bad = text.Split('\n')[number - 1].Trim();
                var prefix = $"s.txt:{number}: '{Script.Clip(bad)}': ";
                Assert.StartsWith(prefix, e.Message);
                var why = e.Message[prefix.Length..];
                // A reason may name the verb (cut to 24 characters), never the whole longer line again.
                if (bad.Length > 24) Assert.DoesNotContain(Script.Clip(bad), why);
                // Only a reason that lists what is known (the commands, the services' keys) may run longer.
                Assert.True(why.Length <= 200 || why.StartsWith("unknown command", StringComparison.Ordinal) || why.StartsWith("unknown key", StringComparison.Ordinal), why);
            }
        });
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "\"\"")]
    [InlineData("two words", "\"two words\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("#tag", "\"#tag\"")]
    [InlineData("a#b", "a#b")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    public void Quote_writes_a_word_bare_only_when_it_reads_back_the_same(string word, string written)
    {
        Assert.Equal(written, Script.Quote(word));
    }

    [Theory]
    [InlineData("click \"Options - Start\" Framerate", new[] { "click", "Options - Start", "Framerate" })]
    [InlineData("var Name \"say \\\"hi\\\"\"", new[] { "var", "Name", "say \"hi\"" })]
    [InlineData("var Path \"C:\\dir\\\\\"", new[] { "var", "Path", "C:\\dir\\" })]
    [InlineData("wait 1 # a second", new[] { "wait", "1" })]
    [InlineData("var Tag a#b", new[] { "var", "Tag", "a#b" })]
    [InlineData("  # only a comment", new string[0])]
    public void Split_reads_quotes_escapes_and_comments(string line, string[] words)
    {
        Assert.Equal(words, Script.Split(line));
    }
}
