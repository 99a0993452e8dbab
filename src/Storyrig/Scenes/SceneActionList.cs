using Engine;

namespace Storyrig;

/// <summary>
/// An action list as a scene carries it: a hotspot's interaction or a trigger's list, on an
/// object of a scene. Setting it off does what the player's use of the hotspot or entry into the
/// trigger does.
/// </summary>
public sealed class SceneActionList
{
    private readonly Action _setOff;

    internal SceneActionList(SceneActionListKind kind, Component owner, ActionList list, Action setOff)
    {
        Kind = kind;
        Owner = owner;
        List = list;
        _setOff = setOff;
    }

    /// <summary>Interaction or trigger.</summary>
    public SceneActionListKind Kind { get; }

    /// <summary>The hotspot or trigger that carries the list.</summary>
    public Component Owner { get; }

    /// <summary>The object that carries the list.</summary>
    public SceneObject Carrier => Owner.Object;

    /// <summary>The stored list that runs.</summary>
    public ActionList List { get; }

    /// <summary>The list's actions, in running order.</summary>
    public IReadOnlyList<RigAction> Actions => List.Actions;

    /// <summary>Its carrier is enabled on an active object of a loaded scene.</summary>
    public bool IsActive => Owner.IsActiveAndEnabled && Carrier.Scene is { IsLoaded: true };

    /// <summary>Runs the list as if the player had set it off: logged and run as a use of the
    /// hotspot, or an entry into the trigger, is.</summary>
    public void SetOff() => _setOff();

    /// <summary>The carrier's name and the list's.</summary>
    public override string ToString() => $"{Carrier.Name}: {List.Name}";
}
