using System.Numerics;
using System.Reflection;
using Engine;

namespace Storyrig.Tests;

/// <summary>A run of the framework on loaded fixture content, on a fixed-step clock with its log captured.</summary>
internal sealed class RigGame
{
    /// <summary>The default frame length: a quarter second keeps fade and wait arithmetic exact.</summary>
    public static readonly TimeSpan Step = TimeSpan.FromSeconds(0.25);

    /// <param name="dataDir">The persistent data directory, where saves go; none for a game that saves nothing.</param>
    /// <summary>A game of the folder's content with the test classes, on a data directory of its
    /// own (a later run of the same player passes the same one), its "room" open for a frame.</summary>
    public static RigGame InRoom(ContentFolder folder, string dataDir)
    {
        var game = new RigGame(folder, ContentFolder.WithTestClasses, dataDir: dataDir);
        game.Open("room");
        game.Frame();
        return game;
    }

    /// <summary>A data directory inside the folder, kept across the runs of one test.</summary>
    public static string DataDir(ContentFolder folder) => Directory.CreateDirectory(Path.Combine(folder.Root, "data", "Wend")).FullName;

    public RigGame(ContentFolder folder, Assembly[]? assemblies = null, DeviceFacts? device = null, string? dataDir = null)
    {
        assemblies ??= ContentFolder.Framework;
        Content = folder.Load(assemblies);
        Run = GameRun.Begin(new RunConfig
        {
            Scenes = Content.Scenes,
            InputSettings = Content.Input,
            TimeProvider = Clock,
            LogSinks = [Log],
            GameAssemblies = assemblies,
            Device = device ?? new DeviceFacts(),
            App = new AppInfo { PersistentDataPath = dataDir ?? "" },
        });
        Rig = new RigRuntime(Run, Content);
        Ticker = new FixedStepTicker(Run, Clock) { Step = Step };
    }

    public FixedStepTicker Ticker { get; }

    public GameContent Content { get; }

    public FixedStepTimeProvider Clock { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public GameRun Run { get; }

    public RigRuntime Rig { get; }

    public InputState Input => Run.Input.State;

    public Scene Open(string scene) => Run.Scenes.Load(scene);

    public void Frame(TimeSpan? step = null) => Ticker.Frame(step);

    public void Frames(int count) => Ticker.Frames(count);

    /// <summary>Holds a touch at a point for one frame, then lifts it for one frame.</summary>
    public void Tap(float x, float y)
    {
        Input.SetTouches([new Vector2(x, y)]);
        Frame();
        Input.ClearTouches();
        Frame();
    }

    /// <summary>The texts the test actions wrote, in order ("note a" is written by an <see cref="ActionNote"/> with text "a").</summary>
    public IReadOnlyList<string> Notes =>
        Log.Entries.Where(e => e.Channel == RigLog.Channel && e.Text.StartsWith("note ", StringComparison.Ordinal))
            .Select(e => e.Text["note ".Length..]).ToList();

    public void AssertNoFaults() => Assert.Empty(Run.Faults);
}
