namespace Storyrig;

/// <summary>A stored sequence of actions, run by name.</summary>
public sealed class ActionList(string name, IReadOnlyList<RigAction> actions)
{
    /// <summary>The name the list is run by.</summary>
    public string Name { get; } = name;

    /// <summary>The actions, in running order; a check's skip index points into this list.</summary>
    public IReadOnlyList<RigAction> Actions { get; } = actions;

    /// <summary>The list's name.</summary>
    public override string ToString() => Name;
}
