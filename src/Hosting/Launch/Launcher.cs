/*
 * Takes the program from its arguments to an exit status. Launch parses the flags, answers a help
 * request, makes sure a window can open if one is needed, then loads the script, content, device
 * profile and service settings. From there it runs the explorer, or opens the log and plays a
 * session in the headless or window host. WithRecorded merges a recording's set-up into the flags
 * before anything that depends on them is loaded. Expected failures are caught at the stage where
 * they arise, written to the error stream and turned into a status.
 */
using Engine;
using PlayServices;
using Storyrig;

namespace Hosting;

/// <summary>Parses the flags, loads the content and runs the game in the window or headless.</summary>
public static class Launcher
{
    /// <summary>Runs the game as the executable does; returns the exit status.</summary>
    /// <param name="window">The window host; none when the build has no window (a headless run
    /// still works).</param>
    public static int Launch(string[] args, IWindowHost? window = null)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"wend: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return HostResult.BadInput;
        }
        if (options.Help)
        {
            // Answered before anything is loaded, so help works without a content folder.
            Console.WriteLine(CommandLine.Usage);
            return HostResult.Ok;
        }

        // The explorer plays headless, whatever else the flags say.
        if (!options.Headless && options.ExploreDir is null)
        {
            // Asked before the content is loaded, so a machine without a display is told at once.
            var why = window is null ? "this build has no window" : window.Unavailable();
            if (why is not null)
            {
                Console.Error.WriteLine($"wend: {why}; run headless instead: wend --headless --script PATH");
                return HostResult.NoDisplay;
            }
        }

        // Can be settled before the script is read: --content is not a session flag, so a
        // recording cannot change it.
        var contentDir = options.ContentDir ?? GameSession.DefaultContentDir;
        GameContent content;
        DeviceFacts device;
        Script? script;
        ServiceSettings services;
        try
        {
            script = options.ScriptPath is null ? null : Script.Load(options.ScriptPath);
            // Must come before the device and the services are loaded, as the recording may name
            // the profile and the services file they use.
            if (script is not null) options = WithRecorded(options, script);
            content = GameSession.LoadContent(contentDir);
            device = DeviceProfiles.Load(content, options.Profile);
            services = options.ServicesPath is null ? new ServiceSettings() : ServiceSettings.Load(options.ServicesPath);
        }
        catch (Exception e) when (e is ContentException or ScriptException or ArgumentException or ServiceSettingsException)
        {
            Console.Error.WriteLine($"wend: {e.Message}");
            return HostResult.BadInput;
        }

        // Returns before the log file is opened, so --log has no effect on an exploration.
        if (options.ExploreDir is { } exploreDir) return ExploreCommand.Run(content, device, exploreDir, Console.Out);

        // Opened through a second variable because a using variable cannot be assigned inside the
        // try, and the try should cover the opening alone.
        FileLogSink? opened = null;
        try
        {
            if (options.LogPath is not null)
            {
                var logPath = Path.GetFullPath(options.LogPath);
                // A log that fills the disk mid-play costs the run its log, not the run.
                opened = new FileLogSink(logPath, e => Console.Error.WriteLine($"wend: the log file {logPath} cannot be written: {e.Message}; the game goes on without it"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"wend: the log file {Path.GetFullPath(options.LogPath!)} cannot be written: {e.Message}");
            return HostResult.BadInput;
        }
        // Closes the log on every return below, after the session has ended; a null file is simply
        // skipped.
        using var file = opened;
        var sinks = new List<ILogSink> { new ConsoleLogSink() };
        if (file is not null) sinks.Add(file);
        // Built after loading, since the default data directory depends on the content's product
        // name. SystemLanguage stays null when no language was given.
        var session = new SessionOptions
        {
            Content = content,
            Device = device,
            DataDir = options.DataDir ?? GameSession.DefaultDataDir(content.ProductName),
            Development = options.Development,
            Editor = options.Editor,
            SystemLanguage = options.Language is { } language && SystemLanguages.TryParse(language, out var parsed) ? parsed : null,
            LeaveOutScene = options.LeaveOutScene,
            LogSinks = sinks,
            ServiceSettings = services,
        };

        HostResult result;
        try
        {
            if (options.Headless)
            {
                HeadlessHost host;
                try
                {
                    // Only the constructor is inside this try, so an ArgumentException thrown
                    // during play is not blamed on the script.
                    host = new HeadlessHost(session, script?.Start);
                }
                catch (ArgumentException e)
                {
                    Console.Error.WriteLine($"wend: {script?.Name}: {e.Message}");
                    return HostResult.BadInput;
                }
                // Parse has made sure that a headless run has a script, a frame count or both.
                result = host.Run(script is null ? null : host.Runner(script), options.Frames);
            }
            else
            {
                ScriptRecorder? recorder;
                try
                {
                    // Created before the window opens, so an unwritable path is reported before
                    // anyone plays. It receives the merged options, including the flags of a
                    // recording being replayed.
                    recorder = options.RecordPath is null ? null : ScriptRecorder.Create(options.RecordPath, device, options, TimeProvider.System.GetUtcNow());
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"wend: the recording cannot be written to {options.RecordPath}: {e.Message}");
                    return HostResult.BadInput;
                }
                // The window is known to exist here: the check above returned otherwise, and a
                // recording cannot switch off --headless or --explore. The recorder is disposed
                // even if the run throws.
                using (recorder) result = window!.Run(session, script, recorder, new WindowOptions(options.FixedStep, options.HideStatus));
            }
        }
        catch (SessionStartException e)
        {
            // Covers both hosts; the exception brings its own exit status.
            Console.Error.WriteLine($"wend: {e.Message}");
            return e.ExitCode;
        }

        if (result.Message is not null) Console.Error.WriteLine($"wend: {result.Message}");
        return result.ExitCode;
    }

    /// <summary>The flags with a recording's set-up: its device profile and session flags.</summary>
    private static CommandLine WithRecorded(CommandLine options, Script script)
    {
        // A script without a profile leaves the command line's choice alone. If it names "tablet",
        // a command line with no profile gets "tablet", and one with "phone" is refused.
        if (script.Profile is { } profile)
        {
            if (options.Profile is { } given && given != profile)
                throw new ArgumentException($"{script.Name} was recorded on the device profile '{profile}', the command line gives '{given}'");
            options = options with { Profile = profile };
        }
        return options.WithSession(script.Flags, script.Name);
    }
}
