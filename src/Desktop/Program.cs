/*
 * Turns the command line into one run of the game and a process exit code. Launch works in stages,
 * and each can end the run before the next one starts: flags, help, display check, content with
 * device and script, then the log sinks and the run itself. Both hosts start from the same base
 * options, and whichever runs hands back a result whose message goes to stderr and whose code is
 * returned.
 */
using Engine;
using Storyrig;

namespace Desktop
{
    /// <summary>Parses the flags, loads the content and runs the game in the window or headless.</summary>
    public static class Launcher
    {
        public static int Main(string[] args) => Launch(args);

        public static int Launch(string[] args)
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
                return 2;
            }
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            // Tested after help and before loading, so help works without a display and a missing
            // one returns 1 with no content read.
            if (!options.Headless && !X11Display.IsAvailable())
            {
                Console.Error.WriteLine("wend: no display to open a window on; run headless instead: wend --headless --script PATH");
                return 1;
            }

            var contentDir = options.ContentDir ?? GameSession.DefaultContentDir;
            GameContent content;
            DeviceFacts device;
            Script? script;
            try
            {
                // The device profile is looked up in the content, so content loads first.
                // Exception types outside the filter below propagate to the caller.
                content = GameSession.LoadContent(contentDir);
                device = DeviceProfiles.Load(content, options.Profile);
                script = options.ScriptPath is null ? null : Script.Load(options.ScriptPath);
            }
            catch (Exception e) when (e is ContentException or ScriptException or ArgumentException)
            {
                Console.Error.WriteLine($"wend: {e.Message}");
                return 2;
            }

            // Disposed when Launch returns, after the run has ended; with no log path it is null,
            // which a using declaration accepts.
            using var file = options.LogPath is null ? null : new FileLogSink(options.LogPath);
            var sinks = new List<ILogSink> { new ConsoleLogSink() };
            if (file is not null) sinks.Add(file);
            var scriptInput = new ScriptInput();
            var baseOptions = new SessionOptions
            {
                Content = content,
                Device = device,
                DataDir = options.DataDir ?? GameSession.DefaultDataDir(content.ProductName),
                Development = options.Development,
                Editor = options.Editor,
                LogSinks = sinks,
            };

            HostResult result;
            if (options.Headless)
            {
                // The session and the host must share this one clock: the host advances it before
                // each tick.
                var clock = new FixedStepTimeProvider();
                var session = GameSession.Start(baseOptions with { TimeProvider = clock, InputSource = scriptInput });
                var runner = script is null ? null : new ScriptRunner(script, session, scriptInput);
                // With neither script nor frame count, comparing against null is false, so the
                // loop runs until the game asks to quit.
                result = new HeadlessHost(session, clock).Run(runner, options.Frames);
            }
            else
            {
                result = WindowHost.Run(baseOptions, script, scriptInput);
            }

            if (result.Message is not null) Console.Error.WriteLine($"wend: {result.Message}");
            return result.ExitCode;
        }
    }
}
