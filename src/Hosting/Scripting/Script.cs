using System.Globalization;
using System.Text;

namespace Hosting;

/// <summary>
/// A headless script: one command a line, "#" starts a comment, arguments with spaces are quoted
/// ("Options - Start"). Every line is checked before the first command runs. The set-up commands
/// of a recording (<c>profile</c>, <c>flags</c>, <c>start</c>) come before every other command.
/// </summary>
public sealed class Script
{
    /// <summary>How much of a line (or argument) an error message echoes.</summary>
    public const int EchoLength = 80;

    private Script(string name, IReadOnlyList<ScriptCommand> commands)
    {
        Name = name;
        Commands = commands;
        foreach (var c in commands)
        {
            switch (c.Verb)
            {
                case "profile": Profile = c.Args[0]; break;
                case "flags": Flags = c.Args; break;
                case "start": Start = ScriptCommands.ParseStart(c.Args[0]); break;
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>The device profile a recording was made on (<c>profile NAME</c>), if the script names one.</summary>
    public string? Profile { get; }

    /// <summary>The session flags a recording was made with (<c>flags ...</c>); none when it names none.</summary>
    public IReadOnlyList<string> Flags { get; } = [];

    /// <summary>When a recording began (<c>start TIME</c>): the headless clock starts there.</summary>
    public DateTimeOffset? Start { get; }

    /// <summary>The longest script or recording that is read, in bytes: some four hours of a
    /// recorded session. A longer file (or a device that never ends) is refused before it is parsed.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>Reads and checks a script file.</summary>
    /// <exception cref="ScriptException">The file is missing, longer than <see cref="MaxBytes"/>,
    /// or a line cannot be read.</exception>
    public static Script Load(string path)
    {
        if (!File.Exists(path)) throw new ScriptException($"{path}: the script file does not exist");
        return Parse(ReadCapped(path), path);
    }

    /// <summary>The file's text, read no further than <see cref="MaxBytes"/>.</summary>
    private static string ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[stream.CanSeek ? Math.Clamp(stream.Length, 0, MaxBytes) + 1 : 1 << 16];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > MaxBytes) throw new ScriptException($"{path}: the script is longer than {MaxBytes} bytes, the most a script or recording may have");
                Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, MaxBytes + 1L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        var bytes = buffer.AsSpan(0, filled);
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    public static Script Parse(string text, string name)
    {
        var commands = new List<ScriptCommand>();
        var seen = new HashSet<string>();
        // Lines are cut from the text one at a time: a long recording is not held twice.
        var number = 0;
        for (var start = 0; start <= text.Length; number++)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start).TrimEnd('\r').Trim().ToString();
            start = end + 1;
            var lineNumber = number + 1;
            ScriptException Fail(string why) => new($"{name}:{lineNumber}: '{Clip(line)}': {why}");

            List<string> words;
            try
            {
                words = Split(line);
            }
            catch (ScriptException e)
            {
                throw Fail(e.Message);
            }
            if (words.Count == 0) continue;
            var verb = words[0];
            var args = words.Skip(1).ToArray();
            if (!ScriptCommands.ByName.TryGetValue(verb, out var command))
                throw Fail($"unknown command '{Clip(verb, 24)}' (known: {string.Join(", ", ScriptCommands.All.Select(c => c.Name))})");
            if (args.Length < command.MinArgs || args.Length > command.MaxArgs) throw Fail($"expects {command.Usage}");
            if (command.Check?.Invoke(args) is { } why) throw Fail(why);
            if (command.SetUp)
            {
                if (commands.Any(c => !ScriptCommands.ByName[c.Verb].SetUp)) throw Fail($"'{verb}' sets the run up: it must come before every other command");
                if (!seen.Add(verb)) throw Fail($"'{verb}' is given twice");
            }
            // The table's own name: one string for every line of a verb.
            commands.Add(new ScriptCommand(lineNumber, line, command.Name, args));
        }
        return new Script(name, commands);
    }

    /// <summary>A text cut to at most <paramref name="length"/> characters, with an ellipsis when cut.</summary>
    public static string Clip(string text, int length = EchoLength) =>
        text.Length <= length ? text : string.Concat(text.AsSpan(0, length - 1), "…");

    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Writes a word so that <see cref="Split"/> reads it back: bare when it can be,
    /// otherwise quoted with \" and \\ escapes.</summary>
    public static string Quote(string word)
    {
        var bare = word.Length > 0 && word[0] is not ('#' or '"');
        foreach (var c in word)
            if (char.IsWhiteSpace(c) || c is '"' or '\\') bare = false;
        if (bare) return word;
        return "\"" + word.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
    }

    /// <summary>Writes a command line from its words; each is quoted as it needs.</summary>
    public static string Line(params IEnumerable<string> words) => string.Join(" ", words.Select(Quote));

    /// <summary>Splits a line into words: whitespace separates them, a "#" at the start of a word
    /// begins a comment, a quoted word may hold spaces and the escapes \" and \\ (any other
    /// backslash stands for itself). An unclosed quote throws <see cref="ScriptException"/>.</summary>
    public static List<string> Split(string line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#') break;
            var word = new StringBuilder();
            if (c == '"')
            {
                i++;
                var closed = false;
                while (i < line.Length)
                {
                    if (line[i] == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                    {
                        word.Append(line[i + 1]);
                        i += 2;
                        continue;
                    }
                    if (line[i] == '"')
                    {
                        closed = true;
                        i++;
                        break;
                    }
                    word.Append(line[i++]);
                }
                if (!closed) throw new ScriptException("a quote is not closed");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) word.Append(line[i++]);
            }
            words.Add(word.ToString());
        }
        return words;
    }
}
