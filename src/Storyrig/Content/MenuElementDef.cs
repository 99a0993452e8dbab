namespace Storyrig;

/// <summary>A menu element as stored, with its internal title and shown text: "button", "label", "cycle", "saveslot" (Number: its row) or "page" (Number: the step).</summary>
public sealed record MenuElementDef(string Title, string Kind, string Text, IReadOnlyList<string> Options,
    string Variable, string ActionList, IReadOnlyList<InputMethod> ShownFor, int Number = 0)
{
    /// <summary>The label of the variable the element is shown for, or "" for none.</summary>
    public string ShownIfVariable { get; init; } = "";

    /// <summary>The value, as text, that <see cref="ShownIfVariable"/> must hold for the element to show.</summary>
    public string ShownIfValue { get; init; } = "";

    /// <summary>A button's text while a save waits, or "" for none.</summary>
    public string SaveWaitsText { get; init; } = "";
}
