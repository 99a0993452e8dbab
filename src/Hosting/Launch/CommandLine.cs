namespace Hosting;

/// <summary>The executable's flags.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public string? DataDir { get; init; }
    public string? LogPath { get; init; }
    public string? Profile { get; init; }
    public bool Development { get; init; }
    public bool Editor { get; init; }
    public string? ContentDir { get; init; }
    public long? Frames { get; init; }
    public bool Help { get; init; }

    public const string Usage = """
        Usage: wend [flags]
          --headless          run without a window, on a fixed-step clock (needs --script or --frames)
          --script PATH       run the commands of a script file, then quit
          --frames N          headless without a script: run N frames, then quit
          --data-dir DIR      the persistent data directory (default: the user's data folder)
          --log PATH          also write the engine and framework log lines to this file
          --profile NAME      device profile: phone (default), lowend, tablet
          --development       a development build: debug-only log lines are written
          --editor            run as if inside the editor
          --content DIR       the game's content folder (default: the one beside the executable)
          --help              show this text
        """;

    /// <summary>Parses the flags; throws <see cref="ArgumentException"/> with a clear message on a bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"flag {flag} needs a value");
                return args[++i];
            }

            result = flag switch
            {
                "--headless" => result with { Headless = true },
                "--script" => result with { ScriptPath = Value() },
                "--data-dir" => result with { DataDir = Value() },
                "--log" => result with { LogPath = Value() },
                "--profile" => result with { Profile = Value() },
                "--development" => result with { Development = true },
                "--editor" => result with { Editor = true },
                "--content" => result with { ContentDir = Value() },
                "--frames" => result with { Frames = long.TryParse(Value(), out var n) && n >= 0 ? n : throw new ArgumentException($"flag --frames needs a whole number of 0 or more, got '{args[i]}'") },
                "--help" or "-h" => result with { Help = true },
                _ => throw new ArgumentException($"unknown flag '{flag}'"),
            };
        }
        if (result.Headless && result.ScriptPath is null && result.Frames is null)
            throw new ArgumentException("--headless needs --script PATH or --frames N");
        return result;
    }
}
