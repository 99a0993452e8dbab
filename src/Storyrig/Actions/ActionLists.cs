using Engine;

namespace Storyrig;

/// <summary>The game's stored action lists, and the running of them.</summary>
public sealed class ActionLists
{
    private readonly RigRuntime _rig;
    private readonly Dictionary<string, ActionList> _byName;
    private readonly List<RunningActionList> _running = new();

    internal ActionLists(RigRuntime rig, IEnumerable<ActionList> lists)
    {
        _rig = rig;
        _byName = lists.ToDictionary(l => l.Name, StringComparer.Ordinal);
        foreach (var l in _byName.Values)
            foreach (var a in l.Actions) a.Bind(rig);
    }

    /// <summary>Every stored list.</summary>
    public IReadOnlyCollection<ActionList> All => _byName.Values;

    /// <summary>The list of that name (names are case-sensitive), or null.</summary>
    public ActionList? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The lists running now, in the order they were started: a copy, each entry with the
    /// action its list is on. A list ended or stopped is not among them.</summary>
    public IReadOnlyList<RunningActionList> Running
    {
        get
        {
            Prune();
            return _running.ToArray();
        }
    }

    /// <summary>Whether any action list is running now.</summary>
    public bool IsAnyRunning
    {
        get
        {
            foreach (var r in _running)
                if (r.IsAlive) return true;
            return false;
        }
    }

    /// <summary>The first running list on an action that cannot be resumed from its start, or none;
    /// asked each frame the pause menu shows, so it makes nothing.</summary>
    internal RunningActionList? OnActionNotResumable()
    {
        foreach (var r in _running)
            if (r.IsAlive && r.Current is { ResumesFromStart: false }) return r;
        return null;
    }

    /// <summary>Starts the named list; its first actions run inside this call.</summary>
    public RoutineHandle Run(string name)
    {
        var list = Get(name) ?? throw new ArgumentException($"There is no action list '{name}'.", nameof(name));
        return Run(list);
    }

    /// <summary>Starts a list on the framework's runner object; its first actions run inside this call.</summary>
    /// <returns>The routine running the list, to wait on or stop.</returns>
    public RoutineHandle Run(ActionList list) => Run(list, 0);

    /// <summary>Starts a list at one of its actions, as a load resumes it.</summary>
    internal RoutineHandle Run(ActionList list, int action)
    {
        _rig.Log.Write(action == 0 ? $"Running action list '{list.Name}'" : $"Resuming action list '{list.Name}' at action {action}");
        Prune();
        var running = new RunningActionList(list, action);
        _running.Add(running);
        var runner = _rig.Host;
        var handle = runner.StartRoutine(runner.RunList(running, _rig));
        running.Handle = handle;
        return handle;
    }

    /// <summary>Stops every running list, as a load does before it resumes the save's own; a line
    /// one of them shows ends.</summary>
    internal void StopAll()
    {
        foreach (var r in _running) r.Handle?.Stop();
        _running.Clear();
        if (_rig.Dialogue.Current is { } line) _rig.Dialogue.End(line);
    }

    // Lists end inside the runner's routines, which do not report it: the ended ones are let go
    // whenever the list is read or added to.
    private void Prune()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (!_running[i].IsAlive) _running.RemoveAt(i);
    }
}
