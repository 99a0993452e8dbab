namespace Storyrig;

/// <summary>An element of a menu, looked up by menu name and element name.</summary>
public abstract class MenuElement
{
    /// <summary>An element with its name, text and the input methods it is shown for (empty for all).</summary>
    protected MenuElement(string name, string text, IReadOnlyList<InputMethod> shownFor)
    {
        Name = name;
        Text = text;
        ShownFor = shownFor;
    }

    /// <summary>The name the element is looked up by in its menu.</summary>
    public string Name { get; }

    /// <summary>The element's text as drawn.</summary>
    public string Text { get; set; }

    /// <summary>The input methods the element is shown for; empty for all.</summary>
    public IReadOnlyList<InputMethod> ShownFor { get; }

    /// <summary>Whether the element is shown, as the last menu recalculation decided.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>Whether a click on it does anything.</summary>
    public virtual bool IsClickable => true;

    /// <summary>The text the host draws: the label itself, or the cycle's current option.</summary>
    public virtual string DisplayText => Text;

    internal void Recalculate(InputMethod method) => IsVisible = ShownFor.Count == 0 || ShownFor.Contains(method);

    internal abstract void Click(RigRuntime rig, Menu menu);
}
