using Engine;

namespace Storyrig;

public sealed partial class SaveSystem
{
    private readonly List<int> _waitingSaves = new();

    // The lists of the save just loaded, until its room has opened and they are resumed there.
    private PendingResume? _resume;

    /// <summary>Whether a save asked for now is written at once: false while a running list is on
    /// an action that cannot be resumed from its start (<see cref="RigAction.ResumesFromStart"/>),
    /// when a save waits until that action has ended. Always true with the settings'
    /// <see cref="RigSettings.ResumeActionLists"/> off.</summary>
    public bool CanSaveNow => HeldBy is null;

    /// <summary>The action that holds a save asked for now, and its list; none when
    /// <see cref="CanSaveNow"/>.</summary>
    public RunningActionList? HeldBy
    {
        get
        {
            return _rig.Settings.ResumeActionLists ? _rig.ActionLists.OnActionNotResumable() : null;
        }
    }

    /// <summary>The running lists of the save just loaded that wait for its room to open, to be
    /// resumed there; empty once resumed, or when the load held none.</summary>
    public IReadOnlyList<SavedActionList> ListsToResume =>
        _resume is { } pending ? pending.Lists.Select(l => new SavedActionList(l.List.Name, l.Action, l.Waiting)).ToList() : [];

    /// <summary>The slots of the saves asked for that wait to be written, in the order asked.</summary>
    public IReadOnlyList<int> WaitingSaves => _waitingSaves;

    /// <summary>A save asked for now would wait, or one waits: what the pause menu's Save tells the player.</summary>
    public bool SaveWaits => _waitingSaves.Count > 0 || !CanSaveNow;

    private void WaitToSave(int saveID)
    {
        if (_waitingSaves.Contains(saveID)) return;
        _waitingSaves.Add(saveID);
        var held = HeldBy!;
        _rig.Log.Write($"Save {saveID} waits until action {held.Action} of '{held.List.Name}' has ended");
    }

    /// <summary>Writes the saves that waited, once nothing holds them any more.</summary>
    internal void WriteWaitingSaves()
    {
        if (_waitingSaves.Count == 0 || !CanSaveNow) return;
        var slots = _waitingSaves.ToArray();
        _waitingSaves.Clear();
        foreach (var slot in slots) Write(slot);
    }

    /// <summary>The running lists a save made now records: those running, then those of a load
    /// still waiting for their room. A list that is inside its action's run (that action asked for
    /// the save) is recorded at the action it goes on to; a list that is not stored cannot be found
    /// again by a load and is left out, with a warning.</summary>
    private List<SavedActionList> ListsToSave()
    {
        var saved = new List<SavedActionList>();
        if (!_rig.Settings.ResumeActionLists) return saved;
        foreach (var running in _rig.ActionLists.Running)
        {
            if (!ReferenceEquals(_rig.ActionLists.Get(running.List.Name), running.List))
            {
                _rig.Run.Log.Warning($"The save leaves out the running action list '{running.List.Name}': it is not one of the stored lists");
                continue;
            }
            var action = running.InRun && running.Current is not ActionCheck ? running.Action + 1 : running.Action;
            if (action < running.List.Actions.Count) saved.Add(new SavedActionList(running.List.Name, action, running.Waiting));
        }
        saved.AddRange(ListsToResume);
        return saved;
    }

    /// <summary>A load's step for the running lists: those running are stopped, the saves that
    /// waited are dropped (the game they were asked in is gone), and the save's lists are kept to
    /// be resumed once its room has opened. A list the content no longer fits is passed over with
    /// a warning.</summary>
    private void KeepLoadedLists(SaveData data)
    {
        _resume = null;
        if (!_rig.Settings.ResumeActionLists) return;
        _rig.ActionLists.StopAll();
        if (_waitingSaves.Count > 0) _rig.Log.Write($"The load drops the saves that waited: {string.Join(", ", _waitingSaves)}");
        _waitingSaves.Clear();
        if (data.ActionListsVersion != SavedActionList.LayoutVersion)
        {
            _rig.Run.Log.Warning($"The save's running action lists are of layout {data.ActionListsVersion}, which this build does not read: none is resumed");
            return;
        }
        var lists = new List<SavedActionList>();
        foreach (var saved in data.ActionLists)
        {
            if (ResumeProblem(saved) is { } problem) _rig.Run.Log.Warning($"The save's running action list '{saved.Name}' is not resumed: {problem}");
            else lists.Add(saved);
        }
        if (lists.Count == 0) return;
        _resume = new PendingResume(data.SceneName, lists.Select(l => (_rig.ActionLists.Get(l.Name)!, l.Action, l.Waiting)).ToList());
        // The runner's frame step resumes them: made now if no list has run in this game yet.
        _ = _rig.Host;
    }

    private string? ResumeProblem(SavedActionList saved)
    {
        if (_rig.ActionLists.Get(saved.Name) is not { } list) return "the content has no list of that name";
        if (saved.Action < 0 || saved.Action >= list.Actions.Count) return $"it has no action {saved.Action}";
        var action = list.Actions[saved.Action];
        if (saved.Waiting && action is not ActionCheck { WaitsWhileFalse: true }) return $"its action {saved.Action} is not a check that waits";
        if (!action.ResumesFromStart) return $"its action {saved.Action} cannot be resumed from its start";
        return null;
    }

    /// <summary>The loaded save's room has opened (or stayed open); another scene than it and the
    /// loading scene drops the lists, as the load did not reach their room.</summary>
    private void NoteRoomForResume(Scene opened)
    {
        if (_resume is not { } pending || IsLoadingScene(opened.Name)) return;
        if (opened.Name == pending.Room) pending.OpenedInFrame = _rig.Run.Clock.FrameCount;
        else
        {
            _rig.Run.Log.Warning($"The running action lists of the save of '{pending.Room}' are not resumed: '{opened.Name}' opened instead");
            _resume = null;
        }
    }

    /// <summary>Resumes the loaded save's lists, in the order they were started, in the frame after
    /// their room opened: after the room's own first steps (its on-start lists among them).</summary>
    internal void ResumeLoadedLists()
    {
        if (_resume is not { OpenedInFrame: >= 0 } pending || _rig.Run.Clock.FrameCount <= pending.OpenedInFrame) return;
        _resume = null;
        if (_rig.Run.Scenes.ActiveScene?.Name != pending.Room) return;
        foreach (var (list, action, _) in pending.Lists) _rig.ActionLists.Run(list, action);
    }

    private sealed class PendingResume(string room, List<(ActionList List, int Action, bool Waiting)> lists)
    {
        public string Room { get; } = room;

        public List<(ActionList List, int Action, bool Waiting)> Lists { get; } = lists;

        public long OpenedInFrame { get; set; } = -1;
    }
}
