using System.Globalization;

namespace Engine;

/// <summary>Turns the operating system's culture into the engine's <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>The language of a culture. Chinese is told apart by its script: "zh-Hant" and the
    /// regions that write Traditional (Taiwan, Hong Kong, Macau) are Traditional, "zh-Hans" and
    /// the regions that write Simplified (mainland China, Singapore) Simplified, and a bare "zh"
    /// the generic value. The invariant culture (a machine with no locale set) is English.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return SystemLanguage.English;
        var name = culture.Name;
        if (culture.TwoLetterISOLanguageName == "zh") return Chinese(name);
        return ByIsoCode.GetValueOrDefault(culture.TwoLetterISOLanguageName, SystemLanguage.Unknown);
    }

    /// <summary>The language named by an enumeration name ("Russian", "ChineseTraditional", any
    /// letter case) or a culture name ("ru-RU", "zh-TW"); false for neither.</summary>
    public static bool TryParse(string text, out SystemLanguage language)
    {
        if (text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out language) && Enum.IsDefined(language)) return true;
        try
        {
            var culture = CultureInfo.GetCultureInfo(text, predefinedOnly: true);
            language = FromCulture(culture);
            return !culture.Equals(CultureInfo.InvariantCulture) && language != SystemLanguage.Unknown;
        }
        catch (CultureNotFoundException)
        {
            language = SystemLanguage.Unknown;
            return false;
        }
    }

    private static SystemLanguage Chinese(string name)
    {
        var parts = name.Split('-');
        foreach (var part in parts.Skip(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANT" or "TW" or "HK" or "MO": return SystemLanguage.ChineseTraditional;
                case "HANS" or "CN" or "SG": return SystemLanguage.ChineseSimplified;
            }
        }
        return SystemLanguage.Chinese;
    }
}
