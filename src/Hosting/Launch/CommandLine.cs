/*
 * Turns the executable's arguments into an immutable record, and turns such a record back into the
 * words a recording keeps. Parsing, merging and the usage text walk one table, Flags, in which an
 * entry's Set returns a changed copy of the record and its Read tells whether the flag is given.
 * Parse accepts the whole table and then checks combinations, while ParseSession accepts the
 * entries marked Session. SessionFlags writes words that ParseSession can read, and WithSession
 * lays a recording's flags over a command line. Bad flags are reported as ArgumentException.
 */
using System.Globalization;
using System.Text;

namespace Hosting;

/// <summary>The executable's flags.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public string? RecordPath { get; init; }
    public string? DataDir { get; init; }
    public string? LogPath { get; init; }
    /// <summary>
    /// Stored as given, with no check here. It is not a session flag: a script names its profile in
    /// a line of its own, which the launcher merges.
    /// </summary>
    public string? Profile { get; init; }
    public bool Development { get; init; }
    public bool Editor { get; init; }
    public string? ContentDir { get; init; }
    /// <summary>
    /// Absolute, because the flag runs its value through FullPath before storing it.
    /// </summary>
    public string? ServicesPath { get; init; }
    /// <summary>
    /// The text as typed, stored once SystemLanguages can parse it; the launcher parses it again to
    /// get the language itself.
    /// </summary>
    public string? Language { get; init; }
    public string? LeaveOutScene { get; init; }
    /// <summary>
    /// Null when not given, which is not the same as 0: a headless run of 0 frames passes the check
    /// in Parse.
    /// </summary>
    public long? Frames { get; init; }
    public bool FixedStep { get; init; }
    public bool HideStatus { get; init; }
    public bool Help { get; init; }
    public string? ExploreDir { get; init; }

    /// <summary>Every flag, in the order the usage lists them.</summary>
    public static IReadOnlyList<Flag> Flags { get; } =
    [
        new("--headless", null, "run without a window, on a fixed-step clock (needs --script or --frames)",
            (c, _) => c with { Headless = true }, c => Switch(c.Headless)),
        new("--script", "PATH", "run the commands of a script file (or replay a recording), then quit",
            (c, v) => c with { ScriptPath = v }, c => c.ScriptPath),
        new("--record", "PATH", "in the window: write what the player does to this file, as a script",
            (c, v) => c with { RecordPath = v }, c => c.RecordPath),
        new("--frames", "N", "headless without a script: run N frames, then quit",
            (c, v) => c with { Frames = long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"flag --frames needs a whole number of 0 or more, got '{Script.Clip(v!, 40)}'") },
            c => c.Frames?.ToString(CultureInfo.InvariantCulture)),
        new("--fixed-step", null, "in the window: a fixed-step clock as headless (one step a frame, a script's start time kept)",
            (c, _) => c with { FixedStep = true }, c => Switch(c.FixedStep)),
        new("--hide-status", null, "in the window: no status line from the start, even in a development build (F4 shows it)",
            (c, _) => c with { HideStatus = true }, c => Switch(c.HideStatus)),
        new("--data-dir", "DIR", "the persistent data directory (default: the user's data folder)",
            (c, v) => c with { DataDir = v }, c => c.DataDir),
        new("--log", "PATH", "also write the engine and framework log lines to this file",
            (c, v) => c with { LogPath = v }, c => c.LogPath),
        new("--profile", "NAME", "device profile: phone (default), lowend, tablet",
            (c, v) => c with { Profile = v }, c => c.Profile),
        new("--development", null, "a development build: debug-only log lines are written",
            (c, _) => c with { Development = true }, c => Switch(c.Development), Session: true),
        new("--editor", null, "run as if inside the editor",
            (c, _) => c with { Editor = true }, c => Switch(c.Editor), Session: true),
        new("--content", "DIR", "the game's content folder (default: the one beside the executable)",
            (c, v) => c with { ContentDir = v }, c => c.ContentDir),
        new("--services", "FILE", "a JSON file of how the emulated Google Play services answer (see the README)",
            (c, v) => c with { ServicesPath = FullPath(v!, "--services") }, c => c.ServicesPath, Session: true),
        new("--language", "NAME", "the device's system language, in place of the operating system's (Russian, ChineseTraditional, zh-TW ...)",
            (c, v) => c with { Language = Engine.SystemLanguages.TryParse(v!, out _) ? v : throw new ArgumentException($"flag --language needs a language such as Russian, ChineseTraditional or zh-TW, got '{Script.Clip(v!, 40)}'") },
            c => c.Language, Session: true),
        new("--omit-scene", "NAME", "build without this scene, as if it were not installed",
            (c, v) => c with { LeaveOutScene = v }, c => c.LeaveOutScene, Session: true),
        new("--explore", "DIR", "run the puzzle explorer over every episode: write each one's dependency chart into DIR, print the findings (exit 6 when there are any)",
            (c, v) => c with { ExploreDir = v }, c => c.ExploreDir),
        new("--help", null, "show this text",
            (c, _) => c with { Help = true }, c => Switch(c.Help), Alias: "-h"),
    ];

    /// <summary>
    /// Must stay below Flags: static initializers run in textual order, and BuildUsage walks that
    /// list, which would still be null if this came first.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>Parses the flags; throws <see cref="ArgumentException"/> with a clear message on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = Read(args, Flags);
        // Combinations are checked once every argument is read, so --headless may stand before or
        // after the --script it needs.
        if (result.Headless && result.ScriptPath is null && result.Frames is null)
            throw new ArgumentException("--headless needs --script PATH or --frames N");
        if (result.RecordPath is not null && result.Headless)
            throw new ArgumentException("--record needs the window: it records what the player does (drop --headless)");
        if (result.RecordPath is not null && result.ScriptPath is not null && SamePath(result.RecordPath, result.ScriptPath))
            throw new ArgumentException("--record would write over the --script it runs");
        return result;
    }

    /// <summary>Parses only the flags that shape a session (a recording's <c>flags</c> line).</summary>
    public static CommandLine ParseSession(IReadOnlyList<string> args)
    {
        // Looks in the whole table first, so that a known flag such as --log gets a message naming
        // the flags allowed here. Read, given the session flags alone, would call it unknown.
        foreach (var a in args)
            if (Find(a) is { Session: false } flag)
                throw new ArgumentException($"flag {flag.Name} does not shape the session (these do: {string.Join(", ", Flags.Where(f => f.Session).Select(f => f.Name))})");
        // The combination checks of Parse do not run here, since the flags they look at are not
        // session flags.
        return Read(args, Flags.Where(f => f.Session));
    }

    /// <summary>The flags of this command line that shape the session, as a recording writes them.</summary>
    public IEnumerable<string> SessionFlags()
    {
        // Table order, not the order typed. Development with the language Russian gives
        // "--development", "--language", "Russian".
        foreach (var flag in Flags)
        {
            if (!flag.Session || flag.Read(this) is not { } value) continue;
            yield return flag.Name;
            // A switch reads as "", which must not be written: ParseSession would take it for a
            // flag name.
            if (flag.Value is not null) yield return value;
        }
    }

    /// <summary>These flags with a recording's session flags set too; a value given both ways must agree.</summary>
    public CommandLine WithSession(IReadOnlyList<string> recorded, string source)
    {
        var from = ParseSession(recorded);
        // Starts from this command line, so a session flag given here and absent from the
        // recording stays set.
        var result = this;
        foreach (var flag in Flags)
        {
            if (!flag.Session || flag.Read(from) is not { } value) continue;
            // Switches are left out because they can only be turned on, so two sources cannot
            // disagree. Values are compared as text: two spellings of one language would count as
            // different.
            if (flag.Value is not null && flag.Read(this) is { } given && given != value)
                throw new ArgumentException($"{source} was recorded with {flag.Name} {value}, the command line gives {given}");
            // Set expects null for a switch, while Read reports one as "".
            result = flag.Set(result, flag.Value is null ? null : value);
        }
        return result;
    }

    /// <summary>
    /// Walks the arguments from left to right, handing the record from one Set to the next. Callers
    /// choose which flags are known; any other name is refused.
    /// </summary>
    private static CommandLine Read(IReadOnlyList<string> args, IEnumerable<Flag> known)
    {
        // Listed once, because the sequence is searched again for each argument and ParseSession
        // passes a lazy filter.
        var flags = known.ToList();
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var flag = flags.FirstOrDefault(f => f.Name == name || f.Alias == name)
                ?? throw new ArgumentException($"unknown flag '{Script.Clip(name, 40)}'");
            string? value = null;
            if (flag.Value is not null)
            {
                // A following word that starts with "--" counts as the next flag, so "--log
                // --headless" reports a missing value instead of logging to a file called
                // "--headless". A single dash passes: "--frames -5" gets its error from the flag's
                // own Set.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"flag {flag.Name} needs a value");
                // Steps over the value, so the loop does not read it as a flag name.
                value = args[++i];
            }
            // A repeated flag overwrites the earlier one: "--frames 5 --frames 9" leaves 9.
            result = flag.Set(result, value);
        }
        return result;
    }

    /// <summary>
    /// Null for a word that is no flag, which is how ParseSession passes over the values among its
    /// arguments.
    /// </summary>
    private static Flag? Find(string name) => Flags.FirstOrDefault(f => f.Name == name || f.Alias == name);

    /// <summary>A path as a recording keeps it, so that a replay from another folder finds the same file.</summary>
    private static string FullPath(string path, string flag)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rethrown as ArgumentException with the flag's name, the type that callers of Parse
            // handle; PathTooLongException is an IOException and would slip past them.
            throw new ArgumentException($"flag {flag} needs a file path, got '{Script.Clip(path, 40)}'");
        }
    }

    /// <summary>
    /// Gives Read its two answers for a switch: "" is not null, so the pattern "is { } value"
    /// matches a switch that is on and skips one that is off.
    /// </summary>
    private static string? Switch(bool on) => on ? "" : null;

    /// <summary>
    /// Compares absolute forms, so "a.txt" and "./a.txt" are the same file. The comparison is by
    /// text and minds case.
    /// </summary>
    private static bool SamePath(string a, string b) => Path.GetFullPath(a) == Path.GetFullPath(b);

    private static string BuildUsage()
    {
        var text = new StringBuilder("Usage: wend [flags]");
        // Pads the form to 20 characters to line up the help. "--omit-scene NAME" has 17 and gets
        // three spaces; a form of 20 or more would run into its help text.
        foreach (var flag in Flags) text.Append('\n').Append("  ").Append(flag.Form.PadRight(20)).Append(flag.Help);
        return text.ToString();
    }
}
