using Engine;

namespace Desktop;

/// <summary>
/// One sheet of the emulated services over the game: it takes the player's input while it is up,
/// draws itself in the safe area, and closes once answered. <see cref="WindowSheets"/> logs
/// <see cref="ShownLine"/> after the first frame that shows it and the answer's line when it closes.
/// </summary>
public abstract class ServiceSheet
{
    private Action? _answer;

    /// <summary>The window log line once the sheet is on the screen.</summary>
    public abstract string ShownLine { get; }

    /// <summary>Seconds after it is first on the screen during which the sheet takes no tap or
    /// click: a finger that goes down then presses nothing until it is lifted.</summary>
    public virtual double TapGraceSeconds => 0;

    /// <summary>The sheet has been answered and is to close.</summary>
    public bool Done { get; private set; }

    /// <summary>The window log line of the answer, once <see cref="Done"/>.</summary>
    public string AnsweredLine { get; private set; } = "";

    /// <summary>Follows the player's input of one frame, against the layout last drawn.</summary>
    public abstract void Update(in SheetInput input);

    /// <summary>Adds the sheet to the draw list, inside <paramref name="safe"/> (top-left origin).</summary>
    public abstract void Draw(DrawList list, Rect safe);

    /// <summary>Tells the service the answer, once; <see cref="WindowSheets"/> calls it after the sheet is taken down.</summary>
    internal void Deliver()
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke();
    }

    /// <summary>Answers the sheet: it closes, logs <paramref name="line"/> and then runs <paramref name="answer"/>.</summary>
    protected void Close(string line, Action? answer)
    {
        if (Done) return;
        Done = true;
        AnsweredLine = line;
        _answer = answer;
    }
}
