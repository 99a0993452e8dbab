namespace Storyrig;

/// <summary>An element of a menu, looked up by its menu's title and its own. The title is an
/// internal name that code compares; the text is what the player sees, with its tokens replaced.</summary>
public abstract class MenuElement
{
    private readonly TokenText _shown = new();

    /// <summary>An element with its title, text and the input methods it is shown for (empty for all).</summary>
    protected MenuElement(string title, string text, IReadOnlyList<InputMethod> shownFor)
    {
        Title = title;
        Text = text;
        ShownFor = shownFor;
    }

    /// <summary>The internal, untranslated name the element is looked up by in its menu.</summary>
    public string Title { get; }

    /// <summary>The element's text as stored or set, before its tokens are replaced.</summary>
    public string Text { get; set; }

    internal GlobalVariables? Variables { get; set; }

    internal RigLanguages? Languages { get; set; }

    /// <summary>The framework run the element's menu belongs to.</summary>
    internal RigRuntime? Rig { get; set; }

    /// <summary>The text in the current language with its tokens replaced by the current values;
    /// made again only when the text, the language or a variable it shows changed.</summary>
    public string ShownText => _shown.Shown(Translate(Text), Variables, Languages);

    /// <summary>A text of the element in the current language.</summary>
    protected string Translate(string text) => Languages?.Translate(text) ?? text;

    /// <summary>The index of the language shown, for texts that cache what they show.</summary>
    protected int LanguageShown => Languages?.Current ?? 0;

    /// <summary>The variable and value the element is shown for, or none: a variable's value
    /// (brought up to date first) hides the element while it differs.</summary>
    public (GVar Variable, string Value)? ShownIf { get; internal set; }

    /// <summary>The input methods the element is shown for; empty for all.</summary>
    public IReadOnlyList<InputMethod> ShownFor { get; }

    /// <summary>Whether the element is shown, as the last menu recalculation decided.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>Whether a click on it does anything.</summary>
    public virtual bool IsClickable => true;

    /// <summary>The text the host draws: the shown text, or the cycle's current option.</summary>
    public virtual string DisplayText => ShownText;

    internal void Recalculate(InputMethod method)
    {
        IsVisible = ShownFor.Count == 0 || ShownFor.Contains(method);
        if (IsVisible && ShownIf is { } condition)
        {
            condition.Variable.Download();
            IsVisible = condition.Variable.HasValue(condition.Value);
        }
    }

    internal abstract void Click(RigRuntime rig, Menu menu);
}
