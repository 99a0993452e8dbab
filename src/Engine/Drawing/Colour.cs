using System.Globalization;

namespace Engine;

/// <summary>A colour of the draw list: red, green, blue and opacity, 0 to 255 each.</summary>
public readonly record struct Colour(byte R, byte G, byte B, byte A = 255)
{
    private static readonly Dictionary<string, Colour> Parsed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Opaque black.</summary>
    public static Colour Black => new(0, 0, 0);

    /// <summary>Opaque white.</summary>
    public static Colour White => new(255, 255, 255);

    /// <summary>The colour drawn for a content colour that is not one, so a typo shows.</summary>
    public static Colour Invalid => new(255, 0, 255);

    /// <summary>A "#RRGGBB" or "#RRGGBBAA" colour of the content; <see cref="Invalid"/> (magenta)
    /// when the text is not one. Parsed once per text.</summary>
    public static Colour Parse(string text)
    {
        if (Parsed.TryGetValue(text, out var colour)) return colour;
        colour = TryParse(text, out var c) ? c : Invalid;
        if (Parsed.Count < 4096) Parsed[text] = colour;
        return colour;
    }

    /// <summary>Reads a "#RRGGBB" or "#RRGGBBAA" colour, not cached; false, with <see cref="Invalid"/>,
    /// when the text is not one.</summary>
    public static bool TryParse(string text, out Colour colour)
    {
        colour = Invalid;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        colour = text.Length == 7
            ? new Colour((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Colour((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>This colour with its opacity multiplied by <paramref name="alpha"/> (0 to 1): a fade.</summary>
    public Colour Faded(float alpha) => this with { A = (byte)(A * Math.Clamp(alpha, 0f, 1f)) };

    /// <summary>This colour lighter (amount above 0) or darker (below 0) by a fraction.</summary>
    public Colour Shade(float amount)
    {
        static byte Mix(byte c, float amount) =>
            (byte)(amount >= 0 ? c + (255 - c) * amount : c * (1 + amount));
        return new Colour(Mix(R, amount), Mix(G, amount), Mix(B, amount), A);
    }

    /// <summary>The colour as "#RRGGBB", or "#RRGGBBAA" when it is not opaque.</summary>
    public override string ToString() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
