using System.Globalization;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Drawing helpers shared by the renderers: content colours, faded colours, text and rectangles.</summary>
public static class Paint
{
    private static readonly Dictionary<string, Color> Parsed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The smallest text size the default font stays readable at.</summary>
    public const int MinTextSize = 10;

    /// <summary>A "#RRGGBB" colour of the content; magenta when the text is not one, so a typo shows.</summary>
    public static Color Hex(string text)
    {
        if (Parsed.TryGetValue(text, out var color)) return color;
        color = text.Length == 7 && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
            ? new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255)
            : Color.Magenta;
        Parsed[text] = color;
        return color;
    }

    /// <summary>The colour with its opacity multiplied by <paramref name="alpha"/> (0 to 1).</summary>
    public static Color Faded(Color color, float alpha) =>
        new(color.R, color.G, color.B, (byte)(color.A * Math.Clamp(alpha, 0f, 1f)));

    /// <summary>A colour lighter (amount above 0) or darker (below 0) by a fraction.</summary>
    public static Color Shade(Color color, float amount)
    {
        static byte Mix(byte c, float amount) =>
            (byte)(amount >= 0 ? c + (255 - c) * amount : c * (1 + amount));
        return new Color(Mix(color.R, amount), Mix(color.G, amount), Mix(color.B, amount), color.A);
    }

    /// <summary>A text size for a height in pixels, never below the readable minimum.</summary>
    public static int TextSize(float pixels) => Math.Max(MinTextSize, (int)pixels);

    public static void Text(string text, float x, float y, int size, Color color) =>
        Raylib.DrawText(text, (int)x, (int)y, size, color);

    /// <summary>Draws text centred in a rectangle.</summary>
    public static void TextCentred(string text, Rect rect, int size, Color color)
    {
        var width = Raylib.MeasureText(text, size);
        Text(text, rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - size) / 2f, size, color);
    }

    public static void Fill(Rect rect, Color color) => Raylib.DrawRectangleRec(ToRaylib(rect), color);

    public static void Outline(Rect rect, float thickness, Color color) =>
        Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, color);

    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
