using Engine;
using Storyrig;

namespace Hosting;

/// <summary>One fresh headless launch of the game for the explorer: its own temporary data
/// directory, the real framework on the fixed-step clock, and the questions the explorer asks of
/// it (is it at rest, which list waits where, what state is it in).</summary>
internal sealed class ExplorerGame : IDisposable
{
    /// <summary>The most clock time one step may take to come to rest before it counts as stuck.</summary>
    public const double RestLimitSeconds = 600;

    // One for all the explorer's games: it holds nothing of its own.
    private static readonly UnflushedFileSystem Files = new();

    private readonly string _dataDir;

    public ExplorerGame(GameContent content, DeviceFacts device)
    {
        _dataDir = Directory.CreateTempSubdirectory("wend-explore-").FullName;
        Host = new HeadlessHost(new SessionOptions
        {
            Content = content,
            Device = device,
            DataDir = _dataDir,
            LogSinks = [Lists],
            Services = new PlatformServices { FileSystem = Files },
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>The lists started since it was last cleared.</summary>
    public ListStarts Lists { get; } = new();

    public RigRuntime Rig => Host.Session.Rig;

    public GameRun Run => Host.Session.Run;

    /// <summary>The state as <see cref="StateKeys.Of"/> writes it.</summary>
    public string Key(int? start = null) => StateKeys.Of(Rig, start);

    public void Frame(TimeSpan step) => Host.Ticker.Frame(step);

    /// <summary>No list runs (none is on a line, a wait or a waiting check), none of a load waits
    /// to be resumed, no scene is loading and no line is shown.</summary>
    public bool AtRest()
    {
        if (Rig.SceneChanger.IsLoading || Rig.Dialogue.IsSpeaking) return false;
        if (Run.Scenes.ActiveScene is not { } scene || scene.Name == Rig.Settings.LoadingScene) return false;
        // A load's lists are resumed a frame after their room opened: until then the load has not ended.
        return !Rig.ActionLists.IsAnyRunning && Rig.Saves.ListsToResume.Count == 0;
    }

    /// <summary>At rest, and for the player's taps also: not walking, no menu fading.</summary>
    public bool Quiet()
    {
        if (!AtRest()) return false;
        if (Rig.Player is { IsWalking: true }) return false;
        foreach (var menu in Rig.Menus.All)
            if (menu.IsEnabled && !menu.IsFullyShown) return false;
        return true;
    }

    /// <summary>The first running list, by the framework's own record of the lists that run, and
    /// the action it waits on (a line, a wait, a review, a check waiting for its variable); none
    /// when no list runs.</summary>
    public (string List, int Index)? WaitingPoint()
    {
        if (!Rig.ActionLists.IsAnyRunning) return null;
        var running = Rig.ActionLists.Running;
        return running.Count == 0 ? null : (running[0].List.Name, running[0].Action);
    }

    /// <summary>Runs frames of <paramref name="step"/> until the game is at rest; <paramref name="onWait"/>
    /// sees each frame boundary at which a list waits. False when it never came to rest.</summary>
    public bool Settle(TimeSpan step, Action<(string List, int Index)>? onWait = null, bool quiet = false)
    {
        var until = Run.Clock.RealtimeSinceStartup + RestLimitSeconds;
        while (!(quiet ? Quiet() : AtRest()))
        {
            if (Run.Clock.RealtimeSinceStartup > until || !Run.IsPlaying) return false;
            if (onWait is not null && WaitingPoint() is { } point) onWait(point);
            Frame(step);
        }
        return true;
    }

    /// <summary>What a save made now would hold, and the state then (a save records the open
    /// room's level first, so the key is read after it).</summary>
    public (string Snapshot, string Key) Capture()
    {
        var snapshot = Snapshot();
        return (snapshot, Key());
    }

    /// <summary>The state as a save made now would hold it: the open room's level recorded
    /// first, as a save does, without the save text made.</summary>
    public string SavedKey()
    {
        Rig.Saves.RecordCurrentLevel();
        return Key();
    }

    /// <summary>Lets frames pass until a menu that is fully shown has the button that runs the
    /// list (the main menu after the boot, or after a return to it), then until the game is quiet.</summary>
    public void UntilStartButton(string list, TimeSpan? step = null)
    {
        var until = Run.Clock.RealtimeSinceStartup + RestLimitSeconds;
        while (Moves.FindStartButton(Rig, list) is null || !Quiet())
        {
            if (Run.Clock.RealtimeSinceStartup > until) throw new InvalidOperationException($"no menu button that runs '{list}' is shown");
            if (step is { } s) Frame(s);
            else Host.Frame();
        }
    }

    /// <summary>What a save made now would hold.</summary>
    public string Snapshot() => Rig.Saves.CaptureText();

    /// <summary>Loads a snapshot through the framework's own load path, as a slot's text is loaded.</summary>
    public void Restore(string snapshot)
    {
        var saves = Rig.Saves;
        saves.ReceiveDataToLoad(new SaveFile(1, saves.ActiveProfileId, "", saves.SlotPath(1), false, null, "", 0), snapshot);
    }

    public void Dispose()
    {
        Host.Session.Dispose();
        try
        {
            Directory.Delete(_dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
