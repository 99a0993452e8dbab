using Engine;

namespace Storyrig;

/// <summary>
/// The framework's languages: the list from the settings, the one texts are shown in (kept in the
/// player's options), and the translation of the content's texts into it. Menus, their elements and
/// hotspot labels are shown translated as they are drawn, so a change shows at once.
/// </summary>
public sealed class RigLanguages
{
    private readonly RigRuntime _rig;
    private readonly IReadOnlyDictionary<string, string?[]> _translations;

    internal RigLanguages(RigRuntime rig, IReadOnlyDictionary<string, string?[]> translations)
    {
        _rig = rig;
        _translations = translations;
    }

    /// <summary>The languages by index; 0 is the one the content is written in.</summary>
    public IReadOnlyList<string> Names => _rig.Settings.Languages;

    /// <summary>The index of the language texts are shown in. Setting it keeps it in the options
    /// (saved at once); an index outside <see cref="Names"/> throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public int Current
    {
        get => _rig.Options.Current.Language;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Names.Count);
            if (value == _rig.Options.Current.Language) return;
            _rig.Options.Set(_rig.Options.Current with { Language = value });
            Version++;
        }
    }

    /// <summary>Counts the changes of <see cref="Current"/>, so a shown text knows when to make itself again.</summary>
    public int Version { get; private set; }

    /// <summary>The text in the current language: its translation, or the text itself when it has
    /// none (or the current language is the content's own). The same text object comes back each
    /// time, so drawing a translated text every frame allocates nothing.</summary>
    public string Translate(string text)
    {
        var language = Current;
        if (language <= 0 || text.Length == 0 || !_translations.TryGetValue(text, out var row)) return text;
        return language < row.Length && row[language] is { } translated ? translated : text;
    }

    /// <summary>Whether the text has a translation into every language.</summary>
    public bool IsTranslated(string text) =>
        _translations.TryGetValue(text, out var row) && row.Skip(1).All(t => t is not null);
}
