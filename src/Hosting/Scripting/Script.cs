using System.Globalization;
using System.Text;

namespace Hosting;

/// <summary>One command of a script: its line number, verb and arguments.</summary>
public sealed record ScriptCommand(int Line, string Text, string Verb, IReadOnlyList<string> Args)
{
    public string Where(string file) => $"{file}:{Line}: '{Text}'";
}

/// <summary>A line of a script that cannot be run.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>
/// A headless script: one command a line, "#" starts a comment, arguments with spaces are quoted
/// ("Options - Start"). Every line is checked before the first command runs.
/// </summary>
public sealed class Script
{
    private static readonly Dictionary<string, (int Min, int Max, string Usage)> Verbs = new()
    {
        ["wait"] = (1, 1, "wait SECONDS"),
        ["frames"] = (1, 1, "frames N"),
        ["press"] = (1, 1, "press BUTTON"),
        ["hold"] = (1, 1, "hold BUTTON"),
        ["release"] = (1, 1, "release BUTTON"),
        ["axis"] = (2, 2, "axis NAME VALUE"),
        ["key"] = (1, 1, "key KEYCODE"),
        ["touch"] = (2, 2, "touch X Y"),
        ["untouch"] = (0, 0, "untouch"),
        ["gamepad"] = (1, 2, "gamepad connect NAME | gamepad disconnect"),
        ["app"] = (1, 1, "app pause | app resume"),
        ["click"] = (2, 2, "click MENU ELEMENT"),
        ["run"] = (1, 1, "run ACTIONLIST"),
        ["scene"] = (1, 1, "scene NAME"),
        ["var"] = (2, 2, "var LABEL VALUE"),
        ["screenshot"] = (1, 1, "screenshot PATH"),
        ["save"] = (1, 1, "save SLOT"),
        ["load"] = (1, 1, "load SLOT"),
        ["autosave"] = (0, 0, "autosave"),
        ["delete"] = (1, 1, "delete SLOT"),
        ["quit"] = (0, 0, "quit"),
    };

    private Script(string name, IReadOnlyList<ScriptCommand> commands)
    {
        Name = name;
        Commands = commands;
    }

    public string Name { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    public static Script Load(string path)
    {
        if (!File.Exists(path)) throw new ScriptException($"{path}: the script file does not exist");
        return Parse(File.ReadAllText(path), path);
    }

    public static Script Parse(string text, string name)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            var number = i + 1;
            string Fail(string why) => throw new ScriptException($"{name}:{number}: '{line}': {why}");

            var words = Split(line, out var error);
            if (error is not null) Fail(error);
            if (words.Count == 0) continue;
            var verb = words[0];
            var args = words.Skip(1).ToList();
            if (!Verbs.TryGetValue(verb, out var shape)) Fail($"unknown command '{verb}' (known: {string.Join(", ", Verbs.Keys)})");
            if (args.Count < shape.Min || args.Count > shape.Max) Fail($"expects {shape.Usage}");
            CheckArgs(verb, args, Fail);
            commands.Add(new ScriptCommand(number, line, verb, args));
        }
        return new Script(name, commands);
    }

    private static void CheckArgs(string verb, List<string> args, Func<string, string> fail)
    {
        switch (verb)
        {
            case "wait":
                if (!TryNumber(args[0], out var s) || s < 0) fail($"'{args[0]}' is not a number of seconds of 0 or more");
                break;
            case "frames":
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out _)) fail($"'{args[0]}' is not a whole number of frames");
                break;
            case "axis":
                if (!TryNumber(args[1], out var v) || v < -1 || v > 1) fail($"'{args[1]}' is not an axis value from -1 to 1");
                break;
            case "touch":
                if (!TryNumber(args[0], out _) || !TryNumber(args[1], out _)) fail("expects two pixel positions: touch X Y");
                break;
            case "gamepad":
                if (args[0] == "connect" && args.Count != 2) fail("expects gamepad connect NAME");
                else if (args[0] == "disconnect" && args.Count != 1) fail("expects gamepad disconnect");
                else if (args[0] is not ("connect" or "disconnect")) fail("expects gamepad connect NAME | gamepad disconnect");
                break;
            case "app":
                if (args[0] is not ("pause" or "resume")) fail("expects app pause | app resume");
                break;
            case "save" or "load" or "delete":
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var slot) || slot > 49)
                    fail($"'{args[0]}' is not a save slot from 0 to 49");
                break;
        }
    }

    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Splits a line into words; quoted words may hold spaces and \" escapes.</summary>
    private static List<string> Split(string line, out string? error)
    {
        error = null;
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
                if (!closed)
                {
                    error = "a quote is not closed";
                    return words;
                }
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
