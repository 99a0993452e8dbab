namespace Desktop;

/// <summary>Presses of the pointer on a sheet's targets: a target is pressed when the pointer
/// goes down on it and let go on it, as a tap or click on a button.</summary>
public sealed class SheetPointer
{
    private bool _wasHeld;

    /// <summary>The target the pointer went down on and is still held over, or -1.</summary>
    public int Pressing { get; private set; } = -1;

    /// <summary>The target clicked this frame, or -1. <paramref name="under"/> is the target under
    /// the pointer now (-1 for none).</summary>
    public int Update(in SheetInput input, int under)
    {
        var clicked = -1;
        if (input.PointerHeld && !_wasHeld) Pressing = under;
        else if (!input.PointerHeld && _wasHeld)
        {
            if (Pressing >= 0 && Pressing == under) clicked = Pressing;
            Pressing = -1;
        }
        _wasHeld = input.PointerHeld;
        return clicked;
    }
}
