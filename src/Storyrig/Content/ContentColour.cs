using System.Globalization;

namespace Storyrig;

/// <summary>The colour form content uses: "#RRGGBB" in hexadecimal digits.</summary>
public static class ContentColour
{
    /// <summary>Whether the text is a "#RRGGBB" colour.</summary>
    public static bool IsValid(string text) =>
        text.Length == 7 && text[0] == '#'
        && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);

    /// <summary>The reason a text that is not a colour is refused.</summary>
    internal static string Problem(string text) => $"'{text}' is not a colour (\"#RRGGBB\", six hexadecimal digits)";
}
