using System.Numerics;
using CsCheck;
using Engine;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The recorder's lines replayed headless give the game the frames that were recorded:
/// the same keys, fingers, pointer, gamepads, pause, screen and frame times.</summary>
public sealed class ScriptRecorderTests : IDisposable
{
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Lazy<GameContent> Content = new(() => GameSession.LoadContent(ContentDir));

    private readonly string _dir = Directory.CreateTempSubdirectory("wend-recorder-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>What the devices, the window and the clock gave one frame.</summary>
    private sealed record Frame(KeyCode[] Keys, Vector2[] Touches, Vector2 Mouse, string[] Gamepads, bool Paused, (int W, int H) Screen, long Ticks)
    {
        public override string ToString() =>
            $"keys [{string.Join(",", Keys)}] touches [{string.Join(",", Touches)}] mouse {Mouse} pads [{string.Join("|", Gamepads)}] paused {Paused} screen {Screen} ticks {Ticks}";
    }

    private static readonly KeyCode[] SomeKeys = [KeyCode.Return, KeyCode.Escape, KeyCode.A, KeyCode.Mouse0, KeyCode.JoystickButton0, KeyCode.LeftShift, KeyCode.F2];

    private static readonly Gen<float> Pixel = Gen.OneOf(Gen.Int[-50, 2000].Select(i => (float)i), Gen.Float[-100_000f, 100_000f]);

    private static readonly Gen<Frame> FrameGen = Gen.Select(
        Gen.OneOf(Gen.Enum<KeyCode>(), Gen.OneOf(SomeKeys)).Where(k => k != KeyCode.None).Array[0, 3],
        Gen.Select(Pixel, Pixel, (x, y) => new Vector2(x, y)).Array[0, 3],
        Gen.Select(Pixel, Pixel, (x, y) => new Vector2(x, y)),
        Gen.OneOf("Simulated Gamepad", "Pad \"2\"", "#3", "").Array[0, 3],
        Gen.Bool,
        Gen.OneOf(Gen.Const((1280, 576)), Gen.Select(Gen.Int[1, 4000], Gen.Int[1, 4000])),
        // Frame times from none to a hitch of seconds, in clock ticks.
        Gen.OneOf(Gen.Long[0, 400_000], Gen.Long[0, 30_000_000]),
        (keys, touches, mouse, pads, paused, screen, ticks) => new Frame(keys.Distinct().ToArray(), touches, mouse, pads, paused, screen, ticks));

    [Fact]
    public void Recorded_frames_replay_as_they_were_recorded()
    {
        // One sample at a time: a run of the game is process-wide.
        FrameGen.Array[1, 12].Sample(frames =>
        {
            var start = new DateTimeOffset(2026, 5, 1, 9, 30, 0, TimeSpan.FromHours(2));
            var text = Record(frames, start);
            var replay = new HeadlessHost(Options("replay"), Script.Parse(text, "rec.txt").Start);
            var runner = replay.Runner(Script.Parse(text, "rec.txt"));
            var run = replay.Session.Run;
            try
            {
                Assert.Equal(start, replay.Clock.GetUtcNow());
                foreach (var frame in frames)
                {
                    runner.BeforeFrame();
                    Assert.False(runner.Finished, runner.Failure);
                    replay.Frame();
                    // The devices as the engine took them in: the game's own reading drops input
                    // around changes (the start-up's loading screen), by its rules, the same in the replay.
                    var devices = run.Input.State;
                    Assert.Equal(frame.Keys.Order(), Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && devices.IsKeyHeld(k)).Distinct().Order());
                    Assert.Equal(frame.Touches, Enumerable.Range(0, devices.TouchCount).Select(devices.GetTouch));
                    Assert.Equal(frame.Mouse, run.Input.MousePosition);
                    Assert.Equal(frame.Gamepads, run.Input.JoystickNames);
                    Assert.Equal(frame.Paused, run.ApplicationPaused);
                    Assert.Equal(frame.Screen, (run.Screen.Width, run.Screen.Height));
                    Assert.Equal((float)TimeSpan.FromTicks(frame.Ticks).TotalSeconds, run.Clock.UnscaledDeltaTime);
                }
                runner.BeforeFrame();
                Assert.True(runner.Finished && runner.Failure is null, runner.Failure);
                // A frame's time is recorded as the game saw it, to a float's precision: a frame of
                // up to 0.4 s comes back to the tick, a longer one may be a few ticks off.
                var drift = (replay.Clock.GetUtcNow() - start - TimeSpan.FromTicks(frames.Sum(f => f.Ticks))).Duration();
                Assert.True(drift.Ticks <= 4 * frames.Count(f => f.Ticks > 4_000_000), $"the replay's clock is {drift.Ticks} ticks off");
            }
            finally
            {
                run.End();
            }
        }, iter: 40, threads: 1, print: frames => string.Join("\n", frames.Select(f => f.ToString())));
    }

    /// <summary>Records the frames as the window would: each frame's clock step, pause and screen
    /// size on a headless run, and its devices handed to the recorder.</summary>
    private string Record(Frame[] frames, DateTimeOffset start)
    {
        var host = new HeadlessHost(Options("record"), start);
        var run = host.Session.Run;
        var text = new StringWriter();
        using var recorder = ScriptRecorder.Create(text, run.Device, new CommandLine(), start);
        host.FrameTimes = new Queue<TimeSpan>(frames.Select(f => TimeSpan.FromTicks(f.Ticks)));
        try
        {
            foreach (var frame in frames)
            {
                run.ReportPause(frame.Paused);
                (run.Screen.Width, run.Screen.Height) = frame.Screen;
                host.Frame();
                var state = new InputState { MousePosition = frame.Mouse };
                foreach (var key in frame.Keys) state.SetKey(key, true);
                recorder.Inputs(state, frame.Touches, frame.Gamepads, new float[8]);
                recorder.EndFrame(run);
            }
        }
        finally
        {
            run.End();
        }
        return text.ToString();
    }

    private SessionOptions Options(string name) => new()
    {
        Content = Content.Value,
        Device = DeviceProfiles.Load(ContentDir, null),
        DataDir = Path.Combine(_dir, name),
    };
}
