namespace Storyrig;

/// <summary>Asks the player before a step that cannot be undone (overwriting or deleting a save,
/// leaving to the main menu): turns on the menu "Confirm" with the question in its element
/// "Question", and runs the step only when the player answers yes. Without that menu the step
/// runs at once, as it did before anything asked.</summary>
public sealed class Confirmation
{
    /// <summary>The title of the menu that asks.</summary>
    public const string MenuTitle = "Confirm";

    /// <summary>The title of the label that holds the question.</summary>
    public const string QuestionTitle = "Question";

    private readonly RigRuntime _rig;
    private Action? _onYes;

    internal Confirmation(RigRuntime rig) => _rig = rig;

    /// <summary>A question waits for its answer.</summary>
    public bool IsAsking => _onYes is not null && _rig.Menus.GetMenuWithName(MenuTitle) is { IsOn: true };

    /// <summary>The question asked last.</summary>
    public string Question { get; private set; } = "";

    /// <summary>Asks <paramref name="question"/>; <paramref name="onYes"/> runs when the answer is yes.
    /// A question asked while another waits replaces it.</summary>
    public void Ask(string question, Action onYes)
    {
        var menu = _rig.Menus.GetMenuWithName(MenuTitle);
        if (menu is null)
        {
            onYes();
            return;
        }
        Question = question;
        _onYes = onYes;
        if (menu.GetElement(QuestionTitle) is { } label) label.Text = question;
        menu.TurnOn();
        // The keyboard's choice starts on the no: a second press of A or Enter undoes nothing.
        var no = menu.Elements.ToList().FindIndex(e => e is MenuAnswer { Yes: false });
        if (no >= 0) menu.SelectedIndex = no;
        _rig.Log.Write($"Asked: {question}");
    }

    /// <summary>The player's answer: the menu turns off, and a yes runs the step.</summary>
    public void Answer(bool yes)
    {
        _rig.Menus.GetMenuWithName(MenuTitle)?.TurnOff();
        var step = _onYes;
        _onYes = null;
        _rig.Log.Write(yes ? "Answered yes" : "Answered no");
        if (yes) step?.Invoke();
    }
}
