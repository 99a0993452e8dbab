using Engine;

namespace Storyrig;

/// <summary>Keeps the text label of its object in the framework's current language (its
/// translations in "translations.json"), so a change of language in the options shows at once. The
/// label places and draws the text; this gives it the translation of <see cref="text"/> each frame,
/// a lookup that makes nothing.</summary>
public sealed class TranslatedLabel : Component
{
    /// <summary>The text as the content writes it, looked up in the translations.</summary>
    public string text = "";

    private TextLabel? _label;

    /// <summary>The text in the language shown now.</summary>
    public string Shown => Run.Rig().Languages.Translate(text);

    /// <summary>Finds the label it keeps; without one there is nothing to show, with one warning.</summary>
    protected override void OnCreated()
    {
        _label = Object.GetComponent<TextLabel>();
        if (_label is null) Run.Log.Warning($"'{Object.Name}' has a translated label but no text label to show it");
    }

    /// <summary>Gives the label the text in the current language.</summary>
    protected override void OnFrame()
    {
        if (_label is not null) _label.text = Shown;
    }
}
