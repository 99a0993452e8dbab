/*
 * Builds scene objects from specs and moves their components through the created, enabled,
 * disabled and destroyed steps. Flags on each component record which steps have run, so a repeated
 * call does nothing and a disabled step follows only an enabled one. Steps go through Call, which
 * reports an exception as a fault and lets the remaining components continue. A step may change
 * the object it runs on, so loops walk copies and check state again.
 */
namespace Engine;

public sealed partial class GameRun
{
    internal void Register(Component c) => _components.Add(c);

    /// <summary>The live objects with components that have this name, in any open scene or kept
    /// across loads, in the order their first components were added.</summary>
    public IReadOnlyList<SceneObject> FindObjects(string name)
    {
        var found = new List<SceneObject>();
        foreach (var c in _components)
        {
            var o = c.Object;
            if (o.Name == name && !o.IsDestroyed && !found.Contains(o)) found.Add(o);
        }
        return found;
    }

    /// <summary>Builds objects together: every field is set (object references resolved among them),
    /// then the active objects are created in stored order.</summary>
    internal IReadOnlyList<SceneObject> BuildObjects(IReadOnlyList<ObjectSpec> specs, Scene? scene)
    {
        var built = new List<SceneObject>(specs.Count);
        foreach (var spec in specs)
        {
            var o = new SceneObject(this, spec.Name, spec.Active, scene);
            scene?.Attach(o);
            built.Add(o);
        }

        // Every object exists before any component is configured, so the first spec can refer to
        // the last.
        var resolver = new Resolver(built);
        for (var i = 0; i < specs.Count; i++)
        {
            foreach (var cs in specs[i].Components)
            {
                var component = (Component)Activator.CreateInstance(cs.Type)!;
                component.Object = built[i];
                cs.Configure(component, resolver);
                built[i].AddComponentUncreated(component);
            }
        }

        foreach (var o in built)
        {
            // An earlier object's step may already have activated, deactivated or destroyed this
            // one.
            if (o.ActiveSelf && !o.IsDestroyed && !o.EverActivated) Activate(o);
        }
        return built;
    }

    internal void Activate(SceneObject o)
    {
        // Set before the loop so that a component added by a step is created at once by
        // AddComponent; the copied array would miss it.
        o.EverActivated = true;
        foreach (var c in o.Components.ToArray())
        {
            if (o.IsDestroyed || !o.ActiveSelf) return;
            if (!c.Created) CreateComponent(c);
            else if (c.Enabled && !c.IsDestroyed) RaiseEnabled(c);
        }
    }

    internal void Deactivate(SceneObject o)
    {
        foreach (var c in o.Components.ToArray()) RaiseDisabled(c);
        Routines.StopAll(o);
    }

    internal void CreateComponent(Component c)
    {
        if (c.Created) return;
        // Set before the call, so a step that re-enters here cannot create the component twice.
        c.Created = true;
        Call(c, Step.Created);
        if (c.Enabled && !c.IsDestroyed && c.Object.ActiveSelf) RaiseEnabled(c);
    }

    internal void RaiseEnabled(Component c)
    {
        if (c.EnabledRaised) return;
        c.EnabledRaised = true;
        Call(c, Step.Enabled);
    }

    internal void RaiseDisabled(Component c)
    {
        if (!c.EnabledRaised) return;
        c.EnabledRaised = false;
        Call(c, Step.Disabled);
    }

    internal void DestroyObject(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            RaiseDisabled(c);
            if (c.Created) Call(c, Step.Destroyed);
        }
        // Marked only after the loop, so the steps above still see their sibling components as
        // live.
        o.MarkComponentsDestroyed();
        Routines.StopAll(o);
        _components.RemoveAll(c => c.Object == o);
    }

    private sealed class Resolver(List<SceneObject> built) : IObjectResolver
    {
        public SceneObject? Find(string name) => built.Find(o => o.Name == name);
    }
}
