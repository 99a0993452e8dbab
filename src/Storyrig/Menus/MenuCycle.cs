namespace Storyrig;

/// <summary>A cycle of options; a click moves to the next one. When tied to a global variable the
/// chosen index is that variable's integer value.</summary>
public sealed class MenuCycle : MenuElement
{
    private int _selected;

    /// <summary>A cycle through <paramref name="options"/>, its choice tied to <paramref name="variable"/>
    /// when one is given.</summary>
    public MenuCycle(string title, string text, IReadOnlyList<InputMethod> shownFor, IReadOnlyList<string> options, GVar? variable, string actionList = "")
        : base(title, text, shownFor)
    {
        Options = options;
        Variable = variable;
        ActionList = actionList;
    }

    /// <summary>The action list run after each click has moved the choice on, or "".</summary>
    public string ActionList { get; }

    /// <summary>The options in cycle order.</summary>
    public IReadOnlyList<string> Options { get; }

    /// <summary>The variable the choice is tied to, or none.</summary>
    public GVar? Variable { get; }

    /// <summary>How many of the first options are offered; 0 offers them all.</summary>
    public int OptionLimit { get; set; }

    /// <summary>The number of options a click cycles through.</summary>
    public int OfferedCount => OptionLimit > 0 ? Math.Min(OptionLimit, Options.Count) : Options.Count;

    /// <summary>The chosen option's index: the tied variable's integer value, or the cycle's own.</summary>
    public int Selected
    {
        get => Variable?.IntegerValue ?? _selected;
        set
        {
            if (Variable is null) _selected = value;
            else Variable.IntegerValue = value;
        }
    }

    /// <summary>"Text: option" with the chosen option, or the option alone when the text is empty;
    /// "?" for an index past the options.</summary>
    public override string DisplayText
    {
        get
        {
            var i = Selected;
            var text = ShownText;
            var language = LanguageShown;
            // Drawn every frame: the text is made again only when the choice, the language or the label changed.
            if (_shown is { } shown && shown.Index == i && shown.Language == language && ReferenceEquals(shown.Label, text)) return shown.Display;
            var option = i >= 0 && i < Options.Count ? Translate(Options[i]) : "?";
            var display = text.Length > 0 ? $"{text}: {option}" : option;
            _shown = (i, language, text, display);
            return display;
        }
    }

    private (int Index, int Language, string Label, string Display)? _shown;

    internal override void Click(RigRuntime rig, Menu menu)
    {
        var count = OfferedCount;
        if (count == 0) return;
        var current = Selected;
        Selected = current < 0 || current >= count - 1 ? 0 : current + 1;
        Variable?.Upload();
        if (ActionList.Length > 0) rig.ActionLists.Run(ActionList);
    }
}
