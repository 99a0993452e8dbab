using System.Diagnostics.CodeAnalysis;
using Engine;
using Storyrig;

namespace Wend;

/// <summary>
/// Gives one label its own text per language and, once before its first frame, shows the one for
/// the game's language: the "LanguageCode" variable's when it holds a language index, else the
/// device's system language's, else the first language's. A later change of language shows the next
/// time the label's scene is made.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The game's own field names, which stored scenes use.")]
public sealed class LocalizeText : Component
{
    [Stored]
    private TextLabel? text = null;

    [Stored]
    private List<LocalizedText> localizedTexts = new();

    /// <summary>One candidate text: the language it is in and the text.</summary>
    public struct LocalizedText
    {
        /// <summary>The language index of the text.</summary>
        [Tooltip("SR Game Editor -> Speech -> Languages: Original language = 0, 'Language #i' = i-1")]
        public int languageCode;

        /// <summary>The text in that language.</summary>
        [TextArea]
        public string text;
    }

    /// <summary>Chooses the language and shows its text, or leaves the authored text.</summary>
    protected override void OnFirstFrame()
    {
        var language = LanguageUtils.DEFAULT_LANGUAGE_CODE;
        var variable = Run.Rig().Variables.GetVariable(LanguageUtils.LANGUAGE_CODE_VAR_NAME, false);
        if (variable is not null && variable.IntegerValue >= 0 && variable.IntegerValue < LanguageUtils.LanguageCodeBySystemLanguage.Count)
            language = variable.IntegerValue;
        else if (LanguageUtils.LanguageCodeBySystemLanguage.TryGetValue(Run.App.SystemLanguage, out var bySystem))
            language = bySystem;

        foreach (var entry in localizedTexts)
        {
            if (entry.languageCode != language) continue;
            // Only the first entry for the language counts, even an empty one.
            if (!string.IsNullOrEmpty(entry.text) && text is not null) text.text = entry.text;
            return;
        }
    }
}
