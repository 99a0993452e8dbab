using System.Reflection;
using Engine;

namespace Storyrig;

/// <summary>The component and action classes of the game's own assemblies, found by class name
/// (or full name), as stored content names them.</summary>
public sealed class TypeCatalog
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    /// <summary>Catalogues the components and actions with a constructor without parameters.</summary>
    public TypeCatalog(IEnumerable<Assembly> assemblies)
    {
        foreach (var type in assemblies.Distinct().SelectMany(a => a.GetTypes()))
        {
            foreach (var fills in type.GetCustomAttributes(typeof(FillsVariablesAttribute), false).Cast<FillsVariablesAttribute>())
                foreach (var label in fills.Labels) _platformVariables.TryAdd(label, type.Name);
            if (type.IsAbstract || type.IsGenericTypeDefinition || type.GetConstructor(Type.EmptyTypes) is null) continue;
            if (!typeof(Component).IsAssignableFrom(type) && !typeof(RigAction).IsAssignableFrom(type)) continue;
            Add(type.Name, type);
            if (type.FullName is { } full && full != type.Name) Add(full, type);
        }
    }

    /// <summary>The labels of the variables scripts fill in code (<see cref="FillsVariablesAttribute"/>),
    /// each with the name of a class that fills it.</summary>
    public IReadOnlyDictionary<string, string> PlatformVariables => _platformVariables;

    private readonly Dictionary<string, string> _platformVariables = new(StringComparer.Ordinal);

    private void Add(string name, Type type)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<Type>();
        list.Add(type);
    }

    /// <summary>Finds a class deriving from <typeparamref name="TBase"/>; the reason when there is none.</summary>
    public Type? Find<TBase>(string name, out string? reason)
    {
        reason = null;
        if (!_byName.TryGetValue(name, out var types))
        {
            reason = $"unknown class name '{name}'";
            return null;
        }
        var fitting = types.Where(t => typeof(TBase).IsAssignableFrom(t)).ToList();
        if (fitting.Count == 1) return fitting[0];
        reason = fitting.Count == 0
            ? $"class '{name}' is not {(typeof(TBase) == typeof(Component) ? "a component" : "an action")}"
            : $"class name '{name}' is ambiguous ({string.Join(", ", fitting.Select(t => t.FullName))}); use the full name";
        return null;
    }
}
