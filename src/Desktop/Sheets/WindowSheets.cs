using System.Numerics;
using Engine;
using PlayServices;

namespace Desktop;

/// <summary>
/// The emulated services' sheets in the window: one is up at a time over the game (others wait
/// their turn), and while one is up it has the player's input and the game has none. Each sheet
/// is noted once after the first frame that shows it and once when answered; its answer reaches
/// the service after it has been taken down.
/// </summary>
public sealed class WindowSheets : IServiceSheets
{
    private readonly string _productName;
    private readonly Action<string> _note;
    private readonly Queue<ServiceSheet> _waiting = new();
    private readonly SheetInputGate _gate = new();
    private readonly Func<double>? _now;
    private bool _drawn;
    private bool _noted;
    private double _shownAt;

    /// <param name="productName">The game's name, as the sheets speak of it.</param>
    /// <param name="note">Where the "shown" and answer lines go (the window's log channel).</param>
    /// <param name="now">Seconds of real time, for a sheet's first moments that take no taps; none keeps no time.</param>
    public WindowSheets(string productName, Action<string> note, Func<double>? now = null)
    {
        _productName = productName;
        _note = note;
        _now = now;
    }

    /// <summary>The sheet that is up, or none.</summary>
    public ServiceSheet? Active { get; private set; }

    public void AskSignIn(Action<SignInStatus> answer) => Open(new AccountSheet(_productName, answer));

    public void ShowAchievements(IReadOnlyList<AchievementState> achievements) => Open(new AchievementsSheet(achievements));

    public void ShowReview(Action closed) => Open(new ReviewSheet(_productName, closed));

    /// <summary>The frame's input, as the window's devices wrote it: the sheet that is up takes it
    /// all; with none up the game gets it, less what was held when the last sheet closed.</summary>
    public void Input(InputState state, ReadOnlySpan<Vector2> touches, float wheel)
    {
        if (Active is not { } sheet)
        {
            _gate.Pass(state, touches);
            return;
        }
        var input = _gate.Take(state, touches, wheel, _now is not null && _drawn && _now() - _shownAt < sheet.TapGraceSeconds);
        // Until it has been drawn the sheet has no layout to take a press against.
        if (!_drawn) return;
        sheet.Update(input);
        if (!sheet.Done) return;
        _note(sheet.AnsweredLine);
        _gate.Closed();
        Active = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        _drawn = _noted = false;
        sheet.Deliver();
    }

    /// <summary>Adds the sheet that is up to the frame, inside the screen's safe area (lower-left origin).</summary>
    public void Draw(DrawList list, Rect safeArea)
    {
        if (Active is null) return;
        Active.Draw(list, SheetLook.SafeRect(list, safeArea));
        if (!_drawn && _now is not null) _shownAt = _now();
        _drawn = true;
    }

    /// <summary>After the frame is on the screen: notes a sheet shown for the first time.</summary>
    public void AfterFrame()
    {
        if (Active is null || !_drawn || _noted) return;
        _noted = true;
        _note(Active.ShownLine);
    }

    private void Open(ServiceSheet sheet)
    {
        if (Active is null) Active = sheet;
        else _waiting.Enqueue(sheet);
    }
}
