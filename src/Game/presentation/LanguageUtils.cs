using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Wend;

/// <summary>The game's language indices: the variable that holds the chosen one, the index used
/// when nothing else applies, and the index of each device language the game is translated into.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The game's own names for these constants, kept as they are written.")]
public static class LanguageUtils
{
    /// <summary>Label of the global variable that holds the game's language index.</summary>
    public const string LANGUAGE_CODE_VAR_NAME = "LanguageCode";

    /// <summary>The language index used when nothing else applies: English.</summary>
    public const int DEFAULT_LANGUAGE_CODE = 0;

    /// <summary>The language index of each supported device language; no other system language
    /// (generic or Simplified Chinese among them) has one.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, int> LanguageCodeBySystemLanguage = Build();

    private static Dictionary<SystemLanguage, int> Build() => new()
    {
        [SystemLanguage.English] = 0,
        [SystemLanguage.Russian] = 1,
        [SystemLanguage.Portuguese] = 2,
        [SystemLanguage.German] = 3,
        [SystemLanguage.Italian] = 4,
        [SystemLanguage.ChineseTraditional] = 5,
        [SystemLanguage.French] = 6,
        [SystemLanguage.Spanish] = 7,
    };
}
