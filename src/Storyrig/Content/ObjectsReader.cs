/*
 * Builds the ObjectSpecs of a scene or template in two passes over its "objects" list. ScopeOf
 * first gathers the names and component classes, so that a field can refer to an object stored
 * further down. Read then goes through the list again, and ReadComponent binds each component's
 * fields against that scope. Nothing is instantiated here: a ComponentSpec holds a delegate that
 * fills a component once it is made. Faults are reported to the ContentSource, and reading goes
 * on.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>Reads the "objects" list of a scene or template: each object's components and their stored fields.</summary>
internal static class ObjectsReader
{
    /// <summary>The objects of the file's top object; fields may name the objects stored beside them.</summary>
    public static List<ObjectSpec> Read(ContentSource c, string file, JsonObject root, Func<ISet<string>, ReferenceScope> scopeFor)
    {
        var result = new List<ObjectSpec>();
        // Used as it is, with no object names, only when "objects" is missing or not a list.
        var scope = scopeFor(new HashSet<string>());
        if (root["objects"] is JsonArray objects) scope = ScopeOf(c, objects, scopeFor);
        foreach (var (o, at) in c.Entries(root, "objects", file, "objects"))
        {
            var entry = at;
            var name = c.Str(o, "name", file, entry, "");
            if (name.Length == 0) c.Error(file, entry, "has no name");
            else entry = $"object '{name}'";
            // Reported, yet the object is still added. Nameless objects count too: a second one is
            // also reported as a duplicate of ''.
            if (result.Any(r => r.Name == name)) c.Error(file, entry, $"two objects are named '{name}'");
            var components = new List<ComponentSpec>();
            if (o["components"] is not null)
            {
                // A component whose class is not found is left out, and its object stays.
                foreach (var (component, _) in c.Entries(o, "components", file, "components", entry))
                    if (ReadComponent(c, component, file, entry, scope) is { } spec) components.Add(spec);
            }
            result.Add(new ObjectSpec(name, c.Value(o, "active", file, entry, true), components)
            {
                DevelopmentOnly = c.Value(o, "developmentOnly", file, entry, false),
                ReleaseOnly = c.Value(o, "releaseOnly", file, entry, false),
            });
        }
        return result;
    }

    /// <summary>
    /// Null when the class is not found, after reporting the reason. Binding happens during
    /// loading, so field faults carry this file and entry; the returned delegate only applies the
    /// result.
    /// </summary>
    private static ComponentSpec? ReadComponent(ContentSource c, JsonObject component, string file, string entry, ReferenceScope scope)
    {
        var className = c.Str(component, "class", file, entry, "");
        var where = $"{entry}, component '{className}'";
        var type = c.Types.Find<Component>(className, out var reason);
        if (type is null)
        {
            c.Error(file, where, reason!);
            return null;
        }
        var configure = FieldBinder.Bind(type, component["fields"] as JsonObject, file, where, scope, c.Errors);
        var enabled = c.Value(component, "enabled", file, where, true);
        return new ComponentSpec(type, (made, resolver) =>
        {
            // Fields go first, so whatever setting Enabled may run finds them filled.
            configure(made, resolver);
            made.Enabled = enabled;
        });
    }

    /// <summary>The scope of the file's fields: the names of its objects and the component classes each one has.</summary>
    private static ReferenceScope ScopeOf(ContentSource c, JsonArray objects, Func<ISet<string>, ReferenceScope> scopeFor)
    {
        // This pass reports nothing about a missing name or unknown class, since Read and
        // ReadComponent report those.
        var names = objects.OfType<JsonObject>().Select(o => NameOf(o["name"]) ?? "").ToHashSet();
        var componentsByObject = new Dictionary<string, List<Type>>();
        foreach (var o in objects.OfType<JsonObject>())
        {
            if (NameOf(o["name"]) is not { } objectName) continue;
            // Objects that share a name share one list, so a duplicate adds its types to the first
            // one's.
            var types = componentsByObject.TryGetValue(objectName, out var known) ? known : componentsByObject[objectName] = new List<Type>();
            foreach (var comp in (o["components"] as JsonArray ?? []).OfType<JsonObject>())
                if (NameOf(comp["class"]) is { } cn && c.Types.Find<Component>(cn, out _) is { } t) types.Add(t);
        }
        // HasComponent accepts derived classes: asked for a base type, it is true if the object
        // has a component of a subclass. A name not in the file gives false.
        return scopeFor(names) with
        {
            HasComponent = (name, type) => componentsByObject.TryGetValue(name, out var types) && types.Any(type.IsAssignableFrom),
        };
    }

    /// <summary>
    /// The node's string, or null when it is missing or of another kind, such as a number;
    /// TryGetValue avoids the exception GetValue would throw.
    /// </summary>
    private static string? NameOf(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
