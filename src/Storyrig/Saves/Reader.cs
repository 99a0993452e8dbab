using System.Text.Json;

namespace Storyrig;

/// <summary>Reads plain values from a JSON reader standing on a property name; every fault is a
/// <see cref="FormatException"/>.</summary>
internal static class Reader
{
    private static JsonTokenType Value(ref Utf8JsonReader r) => r.Read() ? r.TokenType : throw new FormatException("The text ends too soon.");

    public static int Int(ref Utf8JsonReader r, string name) =>
        Value(ref r) == JsonTokenType.Number && r.TryGetInt32(out var i) ? i : throw new FormatException($"'{name}' must be a whole number.");

    public static float Float(ref Utf8JsonReader r, string name) =>
        Value(ref r) == JsonTokenType.Number && r.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new FormatException($"'{name}' must be a number.");

    public static bool Bool(ref Utf8JsonReader r, string name) => Value(ref r) switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new FormatException($"'{name}' must be true or false."),
    };

    public static string Str(ref Utf8JsonReader r, string name) =>
        Value(ref r) == JsonTokenType.String ? r.GetString()! : throw new FormatException($"'{name}' must be a string.");

    public static void Start(ref Utf8JsonReader r, JsonTokenType start, string name, string what)
    {
        if (Value(ref r) != start) throw new FormatException($"'{name}' must be {what}.");
    }

    /// <summary>The next token's type; the end of the text is damage.</summary>
    public static JsonTokenType Next(ref Utf8JsonReader r) => r.Read() ? r.TokenType : throw new FormatException("The save ends too soon.");

    /// <summary>The fault of a property that is not there.</summary>
    public static FormatException Missing(string name) => new($"'{name}' is missing.");

    public static void SkipValue(ref Utf8JsonReader r)
    {
        Value(ref r);
        r.Skip();
    }
}
