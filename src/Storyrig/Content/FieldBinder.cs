/*
 * Converts JSON fields into values for a class found by reflection, in two stages. Bind matches
 * each name with FindField and has Convert check the value, collecting faults and setters; the
 * returned action later applies those setters to a target. References to objects and components
 * are checked by name at first and resolved only when the action runs. Scalar handles plain
 * values, calling itself for lists, arrays and records, and also serves the typed helpers of
 * ContentSource. A null setter or a non-null reason signals failure, and the class itself keeps no
 * state.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>Checks a stored object's fields against its class and turns them into a setter.</summary>
internal static class FieldBinder
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Checks the stored fields of a class, reporting each fault, and returns a setter for the fitting ones.</summary>
    public static Action<object, IObjectResolver> Bind(Type type, JsonObject? fields, string file, string entry,
        ReferenceScope scope, List<ContentError> errors)
    {
        var setters = new List<Action<object, IObjectResolver>>();
        // A class stored without fields is no fault; its setter does nothing and the target keeps
        // its own defaults. The same holds for a single field that is left out.
        if (fields is null) return (_, _) => { };
        foreach (var (name, node) in fields)
        {
            var field = FindField(type, name);
            var where = $"{entry}, field '{name}'";
            if (field is null)
            {
                errors.Add(new ContentError(file, where, $"class '{type.Name}' has no stored field '{name}'"));
                continue;
            }
            var setter = Convert(field, node, scope, out var reason);
            if (setter is null) errors.Add(new ContentError(file, where, reason!));
            else setters.Add(setter);
            // Checked only once the value has converted, so an unfit value is reported for its
            // type alone. The setter has already been added by then, but the recorded fault still
            // makes the load fail.
            if (setter is not null && field.IsDefined(typeof(PlatformVariableAttribute)) && StoryClash(type, node, scope) is { } clash)
                errors.Add(new ContentError(file, where, clash));
        }
        return (target, resolver) =>
        {
            foreach (var s in setters) s(target, resolver);
        };
    }

    /// <summary>Why a variable the component fills may not be the story's, when variables.json marks
    /// it so: New game would reset what the platform set.</summary>
    private static string? StoryClash(Type type, JsonNode? node, ReferenceScope scope)
    {
        // A variable may be named by its id or by its label, so a number is looked up one way and
        // a string the other. An unknown variable gives null here and no clash.
        var variable = node is JsonValue v && v.TryGetValue<int>(out var id) ? scope.VariableById(id)
            : TryString(node, out var label) ? scope.Variable(label) : null;
        return variable is { IsStory: true }
            ? $"names the variable '{variable.Label}', which {type.Name} fills, but variables.json marks it as {variable.StoryName}'s: New game would reset it"
            : null;
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        // Reflection does not return a base class's private fields through a derived type, so each
        // level is searched on its own, from the class upwards. The nearest field that qualifies
        // wins: it must not be readonly, and must be public or carry StoredAttribute.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var f = t.GetField(name, Flags | BindingFlags.DeclaredOnly);
            if (f is not null && !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(StoredAttribute)))) return f;
        }
        return null;
    }

    private static Action<object, IObjectResolver>? Convert(FieldInfo field, JsonNode? node, ReferenceScope scope, out string? reason)
    {
        reason = null;
        var type = field.FieldType;
        if (type == typeof(SceneObject))
        {
            // A JSON null is refused here like any other value that is not a string, so content
            // cannot clear a reference by storing null.
            if (!TryString(node, out var name)) return Fail($"expects the name of an object (a string), got {Describe(node)}", out reason);
            if (!scope.ObjectNames.Contains(name)) return Fail($"refers to an object '{name}' that is not stored beside it", out reason);
            return (target, resolver) => field.SetValue(target, resolver.Find(name));
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            if (!TryString(node, out var name)) return Fail($"expects the name of an object with a {type.Name} (a string), got {Describe(node)}", out reason);
            if (!scope.ObjectNames.Contains(name)) return Fail($"refers to an object '{name}' that is not stored beside it", out reason);
            if (!scope.HasComponent(name, type)) return Fail($"refers to an object '{name}' that has no {type.Name}", out reason);
            // The scope has confirmed the component by name, but the instance comes from the
            // resolver when the setter runs. If it is missing then, the setter throws rather than
            // storing null.
            return (target, resolver) =>
            {
                var component = resolver.Find(name)?.GetComponent(type)
                    ?? throw new InvalidOperationException($"object '{name}' has no {type.Name}");
                field.SetValue(target, component);
            };
        }
        if (type == typeof(ObjectTemplate))
        {
            if (!TryString(node, out var path)) return Fail($"expects a template path (a string), got {Describe(node)}", out reason);
            var template = scope.Template(path);
            if (template is null) return Fail($"refers to a template '{path}' that does not exist", out reason);
            return (target, _) => field.SetValue(target, template);
        }

        // The value is converted once, here, and each run of the setter stores that same value,
        // lists included. FieldChecks comes after the conversion because it judges the converted
        // value, not the JSON.
        var value = Scalar(type, node, out reason);
        if (reason is not null) return null;
        if (!FieldChecks.Check(field, value, scope, out reason)) return null;
        return (target, _) => field.SetValue(target, value);
    }

    /// <summary>Reads a plain value of the field's type; enumerations are stored by number.</summary>
    internal static object? Scalar(Type type, JsonNode? node, out string? reason)
    {
        reason = null;
        if (node is JsonValue v)
        {
            if (type == typeof(string) && v.TryGetValue<string>(out var s)) return s;
            if (type == typeof(bool) && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
            if (v.GetValueKind() == JsonValueKind.Number)
            {
                // A number may fit a double and still overflow a float: 1e39 would become
                // infinity, so it is refused here with its own reason.
                if (!v.TryGetValue<double>(out var number) || (type == typeof(float) && !float.IsFinite((float)number)))
                {
                    reason = $"the number {v.ToJsonString()} is too large";
                    return null;
                }
                if (type == typeof(float)) return (float)number;
                if (type == typeof(double)) return number;
                // Wholeness is judged by value, so 3.0 is read as 3. A fraction such as 2.5, or
                // 3000000000, which is beyond int, falls through to the general reason at the end.
                // The range must be tested before the cast, whose result is unspecified outside
                // it.
                if ((type == typeof(int) || type.IsEnum) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
                {
                    var i = (int)number;
                    if (!type.IsEnum) return i;
                    // Only named values pass: with flags 1 and 2, a 3 is refused unless it has a
                    // name of its own. The enumeration must be based on int, since Enum.IsDefined
                    // throws when the number's type differs from the underlying one.
                    if (Enum.IsDefined(type, i)) return Enum.ToObject(type, i);
                    reason = $"{i} is not a value of {type.Name} ({string.Join(", ", Enum.GetValues(type).Cast<object>().Select(e => $"{(int)e} {e}"))})";
                    return null;
                }
            }
        }
        if (type == typeof(System.Numerics.Vector2))
        {
            // The reasons for the two parts are dropped, so [1, "a"] is reported as a whole pair
            // that does not fit.
            if (node is JsonArray { Count: 2 } pair && Scalar(typeof(float), pair[0], out _) is float vx && Scalar(typeof(float), pair[1], out _) is float vy)
                return new System.Numerics.Vector2(vx, vy);
            reason = $"expects a point [x, y] of two numbers, got {Describe(node)}";
            return null;
        }
        if (IsRecord(type))
        {
            if (node is JsonObject record) return Record(type, record, out reason);
            reason = $"expects an object with the fields of {type.Name}, got {Describe(node)}";
            return null;
        }
        if (node is JsonArray list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var itemType = type.GetGenericArguments()[0];
            var result = (System.Collections.IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < list.Count; i++)
            {
                // Each level puts its position before the reason from below, so a nested fault
                // reads like a path, such as "item 2: field 'x': expects a number, got null".
                var item = Scalar(itemType, list[i], out reason);
                if (reason is not null)
                {
                    reason = $"item {i}: {reason}";
                    return null;
                }
                result.Add(item);
            }
            return result;
        }
        // An array of SceneObject is kept out, even when empty, because its items are references
        // that need a resolver. It ends in the last reason below, as something content cannot set.
        if (node is JsonArray array && type.IsArray && type.GetElementType() is { } elementType && elementType != typeof(SceneObject))
        {
            var result = Array.CreateInstance(elementType, array.Count);
            for (var i = 0; i < array.Count; i++)
            {
                var item = Scalar(elementType, array[i], out reason);
                if (reason is not null)
                {
                    reason = $"item {i}: {reason}";
                    return null;
                }
                result.SetValue(item, i);
            }
            return result;
        }
        if (node is JsonObject pairs && type == typeof(Dictionary<string, string>))
        {
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, item) in pairs)
            {
                if (item is not JsonValue text || !text.TryGetValue<string>(out var value))
                {
                    reason = $"'{key}': expects a string, got {Describe(item)}";
                    return null;
                }
                result[key] = value;
            }
            return result;
        }
        reason = $"expects {Expected(type)}, got {Describe(node)}";
        return null;
    }

    /// <summary>A plain value type of public fields (an entry of a list of texts, say), stored as a
    /// JSON object of those fields.</summary>
    private static bool IsRecord(Type type) =>
        type.IsValueType && !type.IsPrimitive && !type.IsEnum && type != typeof(decimal) && type != typeof(System.Numerics.Vector2)
        && type.GetFields(BindingFlags.Instance | BindingFlags.Public).Length > 0;

    private static object? Record(Type type, JsonObject o, out string? reason)
    {
        reason = null;
        // The value must stay boxed as object: SetValue then changes this one box, whereas a typed
        // struct variable would be boxed afresh for each call and lose the change. Fields the JSON
        // leaves out keep what Activator.CreateInstance gave them.
        var value = Activator.CreateInstance(type)!;
        foreach (var (name, node) in o)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
            if (field is null)
            {
                reason = $"{type.Name} has no field '{name}'";
                return null;
            }
            var fieldValue = Scalar(field.FieldType, node, out reason);
            if (reason is not null)
            {
                reason = $"field '{name}': {reason}";
                return null;
            }
            field.SetValue(value, fieldValue);
        }
        return value;
    }

    /// <summary>
    /// Calls itself for element types, so an int array reads "a list of a whole number". The last
    /// case covers types that Scalar has no branch for.
    /// </summary>
    private static string Expected(Type type) =>
        type == typeof(string) ? "a string" :
        type == typeof(bool) ? "true or false" :
        type == typeof(int) ? "a whole number" :
        type == typeof(float) || type == typeof(double) ? "a number" :
        type.IsEnum ? $"a number of {type.Name}" :
        type.IsArray ? $"a list of {Expected(type.GetElementType()!)}" :
        type == typeof(Dictionary<string, string>) ? "an object of strings" :
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? $"a list of {Expected(type.GetGenericArguments()[0])}" :
        IsRecord(type) ? $"an object with the fields of {type.Name}" :
        $"a value of {type.Name}, which content cannot set";

    internal static string Describe(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray => "a list",
        JsonObject => "an object",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => $"the string \"{v.GetValue<string>()}\"",
            JsonValueKind.Number => $"the number {v.ToJsonString()}",
            _ => v.ToJsonString(),
        },
        _ => node.ToJsonString(),
    };

    private static bool TryString(JsonNode? node, out string value)
    {
        // When this returns false the value may be null despite its type, so callers read it only
        // after true.
        value = "";
        return node is JsonValue v && v.TryGetValue(out value!);
    }

    /// <summary>
    /// Lets Convert set the reason and return the null setter in a single return statement.
    /// </summary>
    private static Action<object, IObjectResolver>? Fail(string text, out string? reason)
    {
        reason = text;
        return null;
    }
}
