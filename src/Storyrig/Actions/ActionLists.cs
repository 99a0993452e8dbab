using Engine;

namespace Storyrig;

/// <summary>The game's stored action lists, and the running of them.</summary>
public sealed class ActionLists
{
    private readonly RigRuntime _rig;
    private readonly Dictionary<string, ActionList> _byName;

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

    /// <summary>Starts the named list; its first actions run inside this call.</summary>
    public RoutineHandle Run(string name)
    {
        var list = Get(name) ?? throw new ArgumentException($"There is no action list '{name}'.", nameof(name));
        return Run(list);
    }

    /// <summary>Starts a list on the framework's runner object; its first actions run inside this call.</summary>
    /// <returns>The routine running the list, to wait on or stop.</returns>
    public RoutineHandle Run(ActionList list)
    {
        _rig.Log.Write($"Running action list '{list.Name}'");
        var runner = _rig.Host;
        return runner.StartRoutine(runner.RunList(list, _rig.Events));
    }
}
