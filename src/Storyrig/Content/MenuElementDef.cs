namespace Storyrig;

/// <summary>A menu element as stored, with its internal title and shown text: "button", "label", "cycle", "saveslot" (Number: its row) or "page" (Number: the step).</summary>
public sealed record MenuElementDef(string Title, string Kind, string Text, IReadOnlyList<string> Options,
    string Variable, string ActionList, IReadOnlyList<InputMethod> ShownFor, int Number = 0);
