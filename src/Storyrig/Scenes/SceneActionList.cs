using Engine;

namespace Storyrig;

/// <summary>
/// An action list as a scene carries it: a hotspot's interaction or a trigger's list, on an
/// object of a scene. Setting it off does what the player's use of the hotspot or entry into the
/// trigger does.
/// </summary>
public sealed class SceneActionList
{
    private SceneActionList(SceneActionListKind kind, Component owner, ActionList list)
    {
        Kind = kind;
        Owner = owner;
        List = list;
    }

    /// <summary>The list named <paramref name="listName"/> as the hotspot or trigger
    /// <paramref name="owner"/> carries it, made again only when the name has changed since
    /// <paramref name="cache"/> was made; none for "".</summary>
    internal static SceneActionList? For(ref SceneActionList? cache, Component owner, string listName)
    {
        if (listName.Length == 0) return null;
        if (cache?.List.Name != listName)
        {
            var list = owner.Run.Rig().ActionLists.Get(listName)
                ?? throw new InvalidOperationException($"{owner.GetType().Name} '{owner.Object.Name}' names an action list '{listName}' that does not exist.");
            cache = new SceneActionList(owner is Hotspot ? SceneActionListKind.Interaction : SceneActionListKind.Trigger, owner, list);
        }
        return cache;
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
    public void SetOff()
    {
        if (Owner is Hotspot hotspot) hotspot.Use();
        else ((Trigger)Owner).SetOff();
    }

    /// <summary>The carrier's name and the list's.</summary>
    public override string ToString() => $"{Carrier.Name}: {List.Name}";
}
