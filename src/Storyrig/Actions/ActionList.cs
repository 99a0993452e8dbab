namespace Storyrig;

/// <summary>A stored sequence of actions, run by name.</summary>
public sealed class ActionList(string name, IReadOnlyList<RigAction> actions)
{
    public string Name { get; } = name;

    public IReadOnlyList<RigAction> Actions { get; } = actions;

    public override string ToString() => Name;
}
