/*
 * Asks the player to continue with the emulated account or cancel, and passes the choice on as a
 * sign-in status. Draw lays out the two buttons and stores their rectangles; Update tests the
 * pointer against those, so hits follow the layout last drawn. Pointer and keys share one
 * highlight, and every answer goes through Answer, which closes the sheet and leaves the callback
 * to run at delivery.
 */
using Engine;
using PlayServices;

namespace Desktop;

/// <summary>
/// The account sheet of an interactive sign-in: the emulated player's account with "Cancel" and
/// "Continue". Continue answers "Success", Cancel (or Escape, or the gamepad's B) "Canceled". The
/// arrows and the d-pad move the highlight between the two; Enter, Space or A press it.
/// </summary>
public sealed class AccountSheet : ServiceSheet
{
    /// <summary>The emulated player's account name.</summary>
    public const string AccountName = "Player One";

    /// <summary>
    /// The two values must stay 0 and 1, because Update flips the highlight by subtracting it from
    /// 1.
    /// </summary>
    private const int CancelButton = 0;
    private const int ContinueButton = 1;

    private readonly Action<SignInStatus> _answer;
    private readonly string _subtitle;
    private readonly SheetPointer _pointer = new();
    private Rect _cancel;
    private Rect _continue;

    public AccountSheet(string productName, Action<SignInStatus> answer)
    {
        _answer = answer;
        _subtitle = $"to continue to {productName}";
    }

    public override string ShownLine => "account sheet shown";

    /// <summary>The highlighted button: 0 Cancel, 1 Continue (the first highlighted).</summary>
    public int Highlighted { get; private set; } = ContinueButton;

    /// <summary>Where Continue was last drawn.</summary>
    public Rect ContinueRect => _continue;

    /// <summary>Where Cancel was last drawn.</summary>
    public Rect CancelRect => _cancel;

    public override void Update(in SheetInput input)
    {
        var under = _continue.Contains(input.Pointer.X, input.Pointer.Y) ? ContinueButton : _cancel.Contains(input.Pointer.X, input.Pointer.Y) ? CancelButton : -1;
        // A resting pointer leaves the highlight alone; otherwise it would undo the keys' choice
        // on the next frame.
        if (input.PointerMoved && under >= 0) Highlighted = under;
        var clicked = _pointer.Update(input, under);
        // Any direction flips the highlight, once per frame even if several are pressed: 1 - 1
        // gives Cancel, 1 - 0 gives Continue.
        if (input.Left || input.Right || input.Up || input.Down) Highlighted = 1 - Highlighted;
        // Cancel wins over a click, and a click over Accept. As the highlight has already moved,
        // an arrow and Enter in the same frame answer with the newly highlighted button.
        if (input.Cancel) Answer(SignInStatus.Canceled);
        else if (clicked >= 0) Answer(clicked == ContinueButton ? SignInStatus.Success : SignInStatus.Canceled);
        else if (input.Accept) Answer(Highlighted == ContinueButton ? SignInStatus.Success : SignInStatus.Canceled);
    }

    public override void Draw(DrawList list, Rect safe)
    {
        // Must come first, since it paints the backdrop and panel that the rest is drawn over.
        // Everything below scales with u, a tenth of the panel's height: 38 pixels on a panel 380
        // tall.
        var (panel, u, left, width) = SheetLook.SmallSheet(list, safe, "Google Play Games", "Choose an account");
        const int layer = SheetLook.Layer;
        list.Text(layer, _subtitle, new Rect(left, panel.Y + u * 3.2f, width, u * 0.8f), SheetLook.Style(u * 0.5f), SheetLook.Quiet);

        var row = SheetLook.Round(new Rect(left, panel.Y + u * 4.4f, width, u * 2.4f));
        list.FillRect(layer, row, SheetLook.Raised);
        if (Highlighted == ContinueButton) list.OutlineRect(layer, row, Math.Max(1f, MathF.Floor(u * 0.08f)), SheetLook.Quiet);
        var avatar = SheetLook.Round(new Rect(row.X + u * 0.4f, row.Y + u * 0.4f, u * 1.6f, u * 1.6f));
        list.Ellipse(layer, avatar, SheetLook.Focus);
        list.Text(layer, "P", SheetLook.Inset(avatar, u * 0.2f), SheetLook.Style(u * 0.9f, TextAlign.Centre), SheetLook.Surface);
        var textLeft = avatar.Right + u * 0.5f;
        // Held at zero so a very narrow row cannot give a negative width.
        var textWidth = Math.Max(0, row.Right - u * 0.4f - textLeft);
        list.Text(layer, AccountName, new Rect(textLeft, row.Y + u * 0.35f, textWidth, u * 0.95f), SheetLook.Style(u * 0.65f), SheetLook.Ink);
        list.Text(layer, "Emulated account", new Rect(textLeft, row.Y + u * 1.3f, textWidth, u * 0.75f), SheetLook.Style(u * 0.45f), SheetLook.Quiet);

        (_cancel, _continue) = SheetLook.AnswerButtons(panel, u, width);
        // The pressed look compares against the same button numbers that Update hands to the
        // pointer.
        SheetLook.Button(list, _cancel, "Cancel", false, Highlighted == CancelButton, _pointer.Pressing == CancelButton);
        SheetLook.Button(list, _continue, "Continue", true, Highlighted == ContinueButton, _pointer.Pressing == ContinueButton);
    }

    /// <summary>
    /// The callback is stored by Close and runs when the sheet is delivered; a second answer is
    /// ignored, as Close returns once the sheet is done.
    /// </summary>
    private void Answer(SignInStatus status) =>
        Close(status == SignInStatus.Success ? "account sheet answered Success" : "account sheet answered Canceled", () => _answer(status));
}
