using Engine;

namespace Storyrig;

/// <summary>What a stored field value may refer to, known while the content loads.</summary>
internal sealed record ReferenceScope
{
    public required ISet<string> ObjectNames { get; init; }
    public required Func<string, ObjectTemplate?> Template { get; init; }
    public required ISet<string> ActionLists { get; init; }
    public required ISet<string> Scenes { get; init; }
    public required ISet<string> Menus { get; init; }
    public required ISet<string> Variables { get; init; }

    /// <summary>The stored global variable with this label, or none.</summary>
    public Func<string, VariableDef?> Variable { get; init; } = _ => null;

    /// <summary>The stored global variable with this ID, or none.</summary>
    public Func<int, VariableDef?> VariableById { get; init; } = _ => null;

    /// <summary>The episodes the content knows: those its variables are marked with and those of
    /// its scenes' "EpisodeN/" folders.</summary>
    public ISet<int> Episodes { get; init; } = new HashSet<int>();
    /// <summary>The ids of the content's sounds.</summary>
    public ISet<string> Sounds { get; init; } = new HashSet<string>();

    /// <summary>The labels of the inventory items.</summary>
    public ISet<string> Items { get; init; } = new HashSet<string>();

    /// <summary>Whether the named object stored beside the field has a component of the type.</summary>
    public Func<string, Type, bool> HasComponent { get; init; } = (_, _) => false;
}
