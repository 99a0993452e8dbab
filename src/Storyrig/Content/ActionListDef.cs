namespace Storyrig;

/// <summary>An action list as stored; each run makes its own actions from it.</summary>
public sealed record ActionListDef(string Name, IReadOnlyList<Func<RigAction>> Actions)
{
    internal ActionList Create() => new(Name, Actions.Select(a => a()).ToList());
}
