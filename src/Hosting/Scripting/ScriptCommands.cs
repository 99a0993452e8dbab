/*
 * Maps script verbs to their usage, argument counts, check and action, and holds the parsing
 * helpers these share. A check returns the reason to refuse the arguments, or null.
 * ScriptRunner.Execute finds the entry through ByName and calls its action, which parses the same
 * words again and acts on the runner, its input devices or its session. An action that returns
 * true ends the runner's batch until frames have passed, while false lets the next command run
 * before the same frame. Problems that only the running session can reveal, such as an unknown
 * scene, are thrown as ScriptException, which BeforeFrame turns into the script's failure.
 */
using System.Globalization;
using System.Numerics;
using PlayServices;

namespace Hosting;

/// <summary>Every script command, in one table: the parser, the runner, the recorder and the
/// README's command table all follow it.</summary>
public static class ScriptCommands
{
    /// <summary>The longest <c>wait</c> and the longest <c>frame</c> time: one day, in seconds.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>The most frames one <c>frames</c> command lets pass.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>How far from the screen's corner a touch or the mouse may be, in pixels either way.</summary>
    public const float MaxPixels = 100_000;

    /// <summary>The widest and tallest screen a <c>screen</c> command sets, in pixels.</summary>
    public const int MaxScreen = 16_384;

    /// <summary>The most fingers one <c>touch</c> puts on the screen.</summary>
    public const int MaxTouches = 10;

    /// <summary>The highest save slot.</summary>
    public const int MaxSlot = 49;

    /// <summary>
    /// The two numbers in an entry are its least and most arguments. Checks and actions index a[0]
    /// and a[1] on the strength of them, so lowering a minimum means changing the lambdas too. The
    /// set-up entries do nothing when run and return false, so the runner passes straight over
    /// them.
    /// </summary>
    public static IReadOnlyList<ScriptVerb> All { get; } =
    [
        new("profile", ["profile NAME"], 1, 1, null, (_, _) => false, SetUp: true),
        new("flags", ["flags FLAG ..."], 1, int.MaxValue, CheckFlags, (_, _) => false, SetUp: true),
        new("start", ["start TIME"], 1, 1, a => TryStart(a[0], out _) ? null : $"'{Clip(a[0])}' is not a date and time such as 2026-05-01T09:30:00Z (in the years 2000 to 2999)",
            (_, _) => false, SetUp: true),

        new("wait", ["wait SECONDS"], 1, 1, a => Seconds(a[0], out _) ? null : $"'{Clip(a[0])}' is not a number of seconds from 0 to {MaxSeconds}",
            (r, a) => r.WaitSeconds(Number(a[0]))),
        new("frames", ["frames N"], 1, 1, a => Whole(a[0], 0, MaxFrames, out _) ? null : $"'{Clip(a[0])}' is not a whole number of frames from 0 to {MaxFrames}",
            (r, a) => r.WaitFrames(Whole(a[0]))),
        new("frame", ["frame SECONDS"], 1, 1, a => Seconds(a[0], out _) ? null : $"'{Clip(a[0])}' is not a frame time in seconds from 0 to {MaxSeconds}",
            (r, a) => r.OneFrame(FrameTime(a[0]))),
        new("press", ["press BUTTON"], 1, 1, null, (r, a) =>
        {
            // A button may map to several keys, and one is enough to press it. Press queues the
            // key's release for the next BeforeFrame, and returning true keeps later commands
            // until then: two "press" lines in a row give two presses, where one batch would merge
            // them into a single held key.
            foreach (var key in r.ButtonKeys(a[0]).Take(1)) r.Press(key);
            return true;
        }),
        new("key", ["key KEYCODE", "key KEYCODE hold", "key KEYCODE release"], 1, 2,
            a => a.Count == 1 || a[1] is "hold" or "release" ? null : "expects key KEYCODE | key KEYCODE hold | key KEYCODE release",
            (r, a) =>
            {
                var key = ScriptRunner.Key(a[0]);
                // Without a second word the key goes down for one frame, as with "press". With
                // "hold" it stays down over later frames until a release, so no frame has to pass
                // here.
                if (a.Count == 1)
                {
                    r.Press(key);
                    return true;
                }
                if (a[1] == "hold") r.Input.Hold(key);
                else r.Input.Release(key);
                return false;
            }),
        new("hold", ["hold BUTTON"], 1, 1, null, (r, a) =>
        {
            foreach (var key in r.ButtonKeys(a[0]).Take(1)) r.Input.Hold(key);
            return false;
        }),
        new("release", ["release BUTTON"], 1, 1, null, (r, a) =>
        {
            // Unlike "hold", this lets go of all the button's keys, so it also ends a hold that
            // "key" put on one of the others. Releasing a key that is not held does nothing.
            foreach (var key in r.ButtonKeys(a[0])) r.Input.Release(key);
            return false;
        }),
        new("axis", ["axis NAME VALUE"], 2, 2, a => TryNumber(a[1], out var v) && v is >= -1 and <= 1 ? null : $"'{Clip(a[1])}' is not an axis value from -1 to 1",
            (r, a) =>
            {
                // The check covers only the value, because the name needs the session:
                // JoystickAxis tries it as an input axis first, then as a gamepad axis number, and
                // throws if neither fits.
                r.Input.SetAxis(r.JoystickAxis(a[0]), Number(a[1]));
                return false;
            }),
        new("touch", ["touch X Y ..."], 2, 2 * MaxTouches, CheckTouches, (r, a) =>
        {
            r.Input.Touch(Points(a));
            return false;
        }),
        new("untouch", ["untouch"], 0, 0, null, (r, _) =>
        {
            r.Input.Untouch();
            return false;
        }),
        new("mouse", ["mouse X Y"], 2, 2, CheckTouches, (r, a) =>
        {
            r.Input.Mouse = Points(a)[0];
            return false;
        }),
        new("screen", ["screen WIDTH HEIGHT"], 2, 2,
            a => Whole(a[0], 1, MaxScreen, out _) && Whole(a[1], 1, MaxScreen, out _) ? null : $"expects a screen size of 1 to {MaxScreen} pixels a side: screen WIDTH HEIGHT",
            (r, a) =>
            {
                r.Resize(Whole(a[0]), Whole(a[1]));
                return false;
            }),
        new("rotate", ["rotate"], 0, 0, null, (r, _) =>
        {
            r.Session.Rotate();
            return false;
        }, Replayed: true),
        new("gamepad", ["gamepad connect NAME", "gamepad disconnect [NAME]"], 1, 2, a => a switch
            {
                ["connect"] => "expects gamepad connect NAME",
                ["connect", _] or ["disconnect"] or ["disconnect", _] => null,
                _ => "expects gamepad connect NAME | gamepad disconnect [NAME]",
            },
            (r, a) =>
            {
                // The check has refused "connect" without a name, so a[1] exists here. A null name
                // makes Disconnect unplug all the scripted gamepads.
                if (a[0] == "connect") r.Input.Connect(a[1]);
                else r.Input.Disconnect(a.Count > 1 ? a[1] : null);
                return false;
            }),
        new("app", ["app pause", "app resume"], 1, 1, a => a[0] is "pause" or "resume" ? null : "expects app pause | app resume", (r, a) =>
        {
            // Not marked as replayed, because ScriptRecorder.EndFrame writes pause changes itself;
            // copying the command as well would record it twice.
            r.Session.Run.ReportPause(a[0] == "pause");
            return false;
        }),
        new("click", ["click MENU ELEMENT"], 2, 2, null, (r, a) =>
        {
            // Click returns the reason it could not be done, or null on success. Throwing also
            // keeps a failed click out of a recording, since Execute reports a command only after
            // its action returns.
            if (r.Session.Rig.Menus.Click(a[0], a[1]) is { } why) throw new ScriptException(why);
            return false;
        }, Replayed: true),
        new("run", ["run ACTIONLIST"], 1, 1, null, (r, a) =>
        {
            var rig = r.Session.Rig;
            if (rig.ActionLists.Get(a[0]) is null) throw new ScriptException($"there is no action list '{Clip(a[0])}'");
            rig.ActionLists.Run(a[0]);
            return false;
        }, Replayed: true),
        new("scene", ["scene NAME"], 1, 1, null, (r, a) =>
        {
            if (r.Session.Run.Scenes.IndexOf(a[0]) < 0) throw new ScriptException($"there is no scene '{Clip(a[0])}' in the build");
            r.Session.Rig.SceneChanger.ChangeScene(a[0]);
            return false;
        }, Replayed: true),
        new("var", ["var LABEL VALUE"], 2, 2, null, (r, a) =>
        {
            var variable = r.Session.Rig.Variables.GetVariable(a[0], false) ?? throw new ScriptException($"there is no global variable '{Clip(a[0])}'");
            variable.SetFromText(a[1]);
            variable.Upload();
            return false;
        }, Replayed: true),
        new("services", ["services KEY VALUE"], 2, 2, a => ServiceSettings.Check(a[0], a[1]), (r, a) =>
        {
            r.Session.Play.Settings.Set(a[0], a[1]);
            return false;
        }, Replayed: true),
        new("screenshot", ["screenshot PATH"], 1, 1, null, (r, a) =>
        {
            if (!r.CanScreenshot) throw new ScriptException("screenshots need the window host (run without --headless)");
            // A relative path is resolved against the current directory now, not when the host
            // takes the picture. BeforeFrame runs nothing more while this is set, and returning
            // true stops the present batch, so later commands cannot change the scene or overwrite
            // the path first.
            r.PendingScreenshot = Path.GetFullPath(a[0]);
            return true;
        }),
        new("save", ["save SLOT"], 1, 1, CheckSlot, (r, a) =>
        {
            r.Session.Rig.Saves.SaveGame(Whole(a[0]));
            return false;
        }, Replayed: true),
        new("load", ["load SLOT"], 1, 1, CheckSlot, (r, a) =>
        {
            r.Session.Rig.Saves.LoadGame(Whole(a[0]));
            return false;
        }, Replayed: true),
        new("autosave", ["autosave"], 0, 0, null, (r, _) =>
        {
            r.Session.Rig.Saves.SaveAutoSave();
            return false;
        }, Replayed: true),
        new("delete", ["delete SLOT"], 1, 1, CheckSlot, (r, a) =>
        {
            r.Session.Rig.Saves.DeleteSave(Whole(a[0]));
            return false;
        }, Replayed: true),
        new("quit", ["quit"], 0, 0, null, (r, _) =>
        {
            // False does not let the script go on: BeforeFrame tests Quit after the command and
            // leaves its loop.
            r.Quit = true;
            return false;
        }),
    ];

    /// <summary>
    /// Must stay below All, because static initializers run in textual order and this one reads it.
    /// A duplicate verb name makes ToDictionary throw. Lookup is case-sensitive, so "Press" is an
    /// unknown command.
    /// </summary>
    public static IReadOnlyDictionary<string, ScriptVerb> ByName { get; } = All.ToDictionary(c => c.Name);

    /// <summary>The clock's start of a <c>start</c> line; the check has accepted it.</summary>
    public static DateTimeOffset ParseStart(string text) => TryStart(text, out var at) ? at : throw new ScriptException($"'{Clip(text)}' is not a date and time");

    /// <summary>The time of a <c>frame</c> line in whole clock ticks; the check has accepted it.</summary>
    public static TimeSpan FrameTime(string text) =>
        TimeSpan.FromTicks((long)Math.Round(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) * TimeSpan.TicksPerSecond));

    private static string Clip(string text) => Script.Clip(text, 40);

    private static bool TryNumber(string text, out float value) => Script.TryNumber(text, out value);

    private static float Number(string text) =>
        TryNumber(text, out var v) ? v : throw new ScriptException($"'{Clip(text)}' is not a number");

    /// <summary>
    /// Exponents are accepted, so "1e3" is 1000 seconds. NaN fails both comparisons and is refused.
    /// </summary>
    private static bool Seconds(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0 and <= MaxSeconds;

    /// <summary>
    /// NumberStyles.None takes digits only: "+5", "-1" and " 5" are refused. The parse result must
    /// be tested first, since a failed parse leaves 0, which would pass a range starting at 0.
    /// </summary>
    private static bool Whole(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static int Whole(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>
    /// Text without an offset is read as UTC, and the year is tested in UTC:
    /// 2000-01-01T00:30:00+01:00 falls in 1999 and is refused.
    /// </summary>
    private static bool TryStart(string text, out DateTimeOffset at) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out at) && at.UtcDateTime.Year is >= 2000 and <= 2999;

    private static string? CheckSlot(IReadOnlyList<string> a) =>
        Whole(a[0], 0, MaxSlot, out _) ? null : $"'{Clip(a[0])}' is not a save slot from 0 to {MaxSlot}";

    private static string? CheckTouches(IReadOnlyList<string> a)
    {
        // "touch 1 2 3" is refused here; Points would otherwise drop the 3 silently, as 3 / 2
        // gives one point.
        if (a.Count % 2 != 0) return "expects pairs of pixel positions: touch X Y [X Y ...]";
        foreach (var word in a)
            if (!TryNumber(word, out var v) || Math.Abs(v) > MaxPixels) return $"'{Clip(word)}' is not a pixel position within {MaxPixels} of the screen's corner";
        return null;
    }

    private static string? CheckFlags(IReadOnlyList<string> a)
    {
        // Runs the command line's own parser only for its verdict and discards the result, so the
        // script accepts the same session flags and reports the same messages.
        try
        {
            CommandLine.ParseSession(a);
            return null;
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    private static Vector2[] Points(IReadOnlyList<string> a)
    {
        var points = new Vector2[a.Count / 2];
        // Words 2i and 2i + 1 make point i: "10 20 30 40" gives (10, 20) and (30, 40).
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(Number(a[2 * i]), Number(a[2 * i + 1]));
        return points;
    }
}
