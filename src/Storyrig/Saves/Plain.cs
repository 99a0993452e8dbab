/*
 * Looks up a required property of a JSON object through one shared lookup, then checks its kind
 * before converting, so a missing or mistyped value throws with the property's name instead of
 * yielding a default.
 */
using System.Text.Json;

namespace Storyrig;

/// <summary>Reads plain values from JSON; every fault is a <see cref="FormatException"/>.</summary>
internal static class Plain
{
    /// <summary>
    /// The element must be a JSON object; TryGetProperty throws InvalidOperationException on other
    /// kinds.
    /// </summary>
    public static JsonElement Get(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) ? v : throw new FormatException($"'{name}' is missing.");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on non-numbers; 1.5 and 3000000000 are
    /// refused.
    /// </summary>
    public static int Int(JsonElement e, string name) =>
        Get(e, name) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var i) ? i : throw new FormatException($"'{name}' must be a whole number.");

    /// <summary>
    /// An oversized number such as 1e39 can parse as infinity, which IsFinite refuses.
    /// </summary>
    public static float Float(JsonElement e, string name) =>
        Get(e, name) is { ValueKind: JsonValueKind.Number } v && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new FormatException($"'{name}' must be a number.");

    public static bool Bool(JsonElement e, string name) =>
        Get(e, name).ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"'{name}' must be true or false."),
        };

    /// <summary>
    /// JSON null is refused, so GetString cannot return null here.
    /// </summary>
    public static string Str(JsonElement e, string name) =>
        Get(e, name) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : throw new FormatException($"'{name}' must be a string.");

    /// <summary>
    /// Enumeration reads from the JsonDocument, so finish it before disposing that.
    /// </summary>
    public static JsonElement.ArrayEnumerator Array(JsonElement e, string name) =>
        Get(e, name) is { ValueKind: JsonValueKind.Array } v ? v.EnumerateArray() : throw new FormatException($"'{name}' must be a list.");
}
