/*
 * Lists the achievements as they stood when the sheet was built and lets the player scroll by
 * whole rows. Draw measures the panel and sets the row pitch, the number of visible rows and the
 * hit rectangles; Update uses those measurements to turn drags, wheel and keys into row steps.
 * Every scroll goes through ScrollBy, which keeps the first row in range, and Draw clamps it again
 * because a new size can change that range. Closing carries no answer for the service.
 */
using Engine;
using PlayServices;

namespace Desktop;

/// <summary>
/// The service's achievements screen: the game's achievements with their titles and whether each
/// is unlocked, a whole row at a time in a list that scrolls (arrows, d-pad, Page Up and Down,
/// the mouse wheel, a drag), until closed with Close, Escape or the gamepad's B (Enter, Space and
/// A press Close, the one button).
/// </summary>
public sealed class AchievementsSheet : ServiceSheet
{
    private const string UnlockedText = "Unlocked";
    private const string LockedText = "Locked";

    private readonly string[] _titles;
    private readonly bool[] _unlocked;
    private readonly string _summary;
    private readonly SheetPointer _pointer = new();
    private Rect _list;
    private Rect _close;
    /// <summary>
    /// Distance from one row's top to the next. It starts at 1 and Draw keeps it at least 1,
    /// because Update divides by it.
    /// </summary>
    private float _pitch = 1f;
    /// <summary>
    /// Wheel movement not yet spent on a whole row, carried between frames.
    /// </summary>
    private float _wheel;
    private float _dragFrom;
    private bool _dragging;

    /// <summary>
    /// Copies titles and states into arrays, so the rows, the summary and the log line all describe
    /// the same moment.
    /// </summary>
    public AchievementsSheet(IReadOnlyList<AchievementState> achievements)
    {
        _titles = new string[achievements.Count];
        _unlocked = new bool[achievements.Count];
        var unlocked = 0;
        for (var i = 0; i < achievements.Count; i++)
        {
            _titles[i] = PlayGamesTable.Title(achievements[i].Id);
            _unlocked[i] = achievements[i].Completed;
            if (_unlocked[i]) unlocked++;
        }
        _summary = $"{unlocked} of {achievements.Count} unlocked";
        ShownLine = $"achievements screen shown: {achievements.Count} achievements, {unlocked} unlocked";
    }

    public override string ShownLine { get; }

    /// <summary>The first row in view.</summary>
    public int First { get; private set; }

    /// <summary>How many whole rows the list shows at its last drawn size.</summary>
    public int Visible { get; private set; } = 1;

    /// <summary>Where the list was last drawn.</summary>
    public Rect ListRect => _list;

    /// <summary>Where Close was last drawn.</summary>
    public Rect CloseRect => _close;

    /// <summary>The titles in the order listed.</summary>
    public IReadOnlyList<string> Titles => _titles;

    public override void Update(in SheetInput input)
    {
        var under = _close.Contains(input.Pointer.X, input.Pointer.Y) ? 0 : -1;
        // A drag starts inside the list and not while Close is being pressed. Pressing still holds
        // the previous frame's value here, as the pointer is updated further down. Once started,
        // the drag goes on outside the list until release.
        if (input.PointerHeld && !_dragging && _pointer.Pressing < 0 && _list.Contains(input.Pointer.X, input.Pointer.Y))
        {
            _dragging = true;
            _dragFrom = input.Pointer.Y;
        }
        if (!input.PointerHeld) _dragging = false;
        var clicked = _pointer.Update(input, under);
        if (_dragging)
        {
            // A finger moved up a row's height brings the next row into view.
            var rows = (int)((_dragFrom - input.Pointer.Y) / _pitch);
            if (rows != 0)
            {
                ScrollBy(rows);
                // Moves the origin by the rows used and keeps the remainder: with a pitch of 40,
                // moving up 100 scrolls 2 rows and leaves 20 towards the next. It moves even when
                // the list is at its end, so turning back needs no undoing of the overshoot.
                _dragFrom -= rows * _pitch;
            }
        }
        _wheel += input.Wheel;
        if (MathF.Abs(_wheel) >= 1f)
        {
            // The cast drops the fraction, which stays in _wheel: three frames of 0.4 make 1.2, so
            // one row is scrolled and 0.2 kept. The sign is reversed because a positive wheel
            // scrolls up, towards lower rows.
            var notches = (int)_wheel;
            _wheel -= notches;
            ScrollBy(-notches);
        }
        if (input.Up) ScrollBy(-1);
        if (input.Down) ScrollBy(1);
        // A page is one row short of the view, so a row stays visible for orientation; the minimum
        // of 1 keeps paging working when a single row fits.
        if (input.PageUp) ScrollBy(-Math.Max(1, Visible - 1));
        if (input.PageDown) ScrollBy(Math.Max(1, Visible - 1));
        if (input.Cancel || input.Accept || clicked == 0) Close("achievements screen closed", null);
    }

    public override void Draw(DrawList list, Rect safe)
    {
        var panel = SheetLook.Panel(safe, 1.2f, 720f);
        SheetLook.Backdrop(list, panel);
        var u = panel.Height / 12f;
        float left = panel.X + u * 0.6f, width = Math.Max(0, panel.Width - u * 1.2f);
        const int layer = SheetLook.Layer;

        list.Text(layer, "Achievements", new Rect(left, panel.Y + u * 0.5f, width * 0.55f, u), SheetLook.Style(u * 0.7f), SheetLook.Ink);
        list.Text(layer, _summary, new Rect(left + width * 0.55f, panel.Y + u * 0.5f, width * 0.45f, u), SheetLook.Style(u * 0.45f, TextAlign.Right), SheetLook.Quiet);

        var bar = MathF.Max(2f, MathF.Floor(u * 0.15f));
        _list = SheetLook.Round(new Rect(left, panel.Y + u * 1.9f, width, u * 8.1f));
        _pitch = MathF.Max(1f, MathF.Floor(u * 1.15f));
        var rowH = MathF.Max(1f, _pitch - MathF.Max(1f, MathF.Floor(u * 0.1f)));
        // The last row needs no gap below it, so one gap is added before dividing. On a panel 600
        // tall, u is 50, the pitch 57, the row 52 and the list about 405, so (405 + 5) / 57 gives
        // 7 rows.
        Visible = Math.Max(1, (int)((_list.Height + _pitch - rowH) / _pitch));
        // Has to follow Visible, which MaxFirst depends on: a taller list shows more rows and
        // lowers the last allowed first row.
        First = Math.Clamp(First, 0, MaxFirst);
        var rowW = Math.Max(0, _list.Width - bar * 3);
        for (var i = First; i < _titles.Length && i < First + Visible; i++)
            Row(list, new Rect(_list.X, _list.Y + (i - First) * _pitch, rowW, rowH), i);
        ScrollBar(list, new Rect(_list.Right - bar, _list.Y, bar, _list.Height));

        var closeW = Math.Min(u * 3.2f, width);
        _close = SheetLook.Round(new Rect(panel.Right - u * 0.6f - closeW, panel.Y + u * 10.3f, closeW, u * 1.2f));
        SheetLook.Button(list, _close, "Close", true, true, _pointer.Pressing == 0);
    }

    /// <summary>
    /// With 20 titles and 7 visible this is 13; it is 0 when everything fits.
    /// </summary>
    private int MaxFirst => Math.Max(0, _titles.Length - Visible);

    private void ScrollBy(int rows) => First = Math.Clamp(First + rows, 0, MaxFirst);

    private void Row(DrawList list, Rect row, int i)
    {
        const int layer = SheetLook.Layer;
        list.FillRect(layer, row, SheetLook.Raised);
        var pad = MathF.Floor(row.Height * 0.2f);
        var badge = SheetLook.Round(new Rect(row.X + pad, row.Y + pad, row.Height - 2 * pad, row.Height - 2 * pad));
        list.Ellipse(layer, badge, _unlocked[i] ? SheetLook.Accent : SheetLook.StarOff);
        var stateW = row.Width * 0.28f;
        var titleX = badge.Right + pad;
        // The title gets what the badge and the state column leave, never less than zero width.
        var text = new Rect(titleX, row.Y, Math.Max(0, row.Right - pad - stateW - titleX), row.Height);
        list.Text(layer, _titles[i], text, SheetLook.Style(row.Height * 0.42f), _unlocked[i] ? SheetLook.Ink : SheetLook.Quiet);
        list.Text(layer, _unlocked[i] ? UnlockedText : LockedText, new Rect(row.Right - pad - stateW, row.Y, stateW, row.Height),
            SheetLook.Style(row.Height * 0.36f, TextAlign.Right), _unlocked[i] ? SheetLook.Accent : SheetLook.Quiet);
    }

    /// <summary>Where the rows in view lie in the whole list.</summary>
    private void ScrollBar(DrawList list, Rect track)
    {
        // Besides hiding a needless bar, this guarantees MaxFirst is at least 1 for the division
        // below.
        if (_titles.Length <= Visible) return;
        list.FillRect(SheetLook.Layer, track, SheetLook.Raised);
        // The thumb's share of the track is the visible share of the rows, but never shorter than
        // the bar is wide. With 7 of 20 rows on a track of 400 it is 140 tall, and at First 13 its
        // foot meets the track's.
        var h = MathF.Max(track.Width, track.Height * Visible / _titles.Length);
        var y = track.Y + (track.Height - h) * First / MaxFirst;
        list.FillRect(SheetLook.Layer, new Rect(track.X, y, track.Width, h), SheetLook.Quiet);
    }
}
