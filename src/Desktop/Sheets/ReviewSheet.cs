using Engine;

namespace Desktop;

/// <summary>
/// The review sheet of the in-app review: five stars to pick a rating from, "Not now" and
/// "Submit" (which needs a rating). Left and Right change the rating while the stars are
/// highlighted, Up and Down move between the stars and the buttons; Enter, Space or A press what is
/// highlighted; Escape or B is "Not now". Either answer closes the sheet, which completes the launch.
/// </summary>
public sealed class ReviewSheet : ServiceSheet
{
    /// <summary>The stars on the sheet.</summary>
    public const int Stars = 5;

    private const int StarsRow = 0;
    private const int NotNowButton = 1;
    private const int SubmitButton = 2;

    private static readonly string[] Verdicts = ["Choose a star to rate it", "Hated it", "Disliked it", "It's OK", "Liked it", "Loved it"];

    private readonly Action _closed;
    private readonly string _title;
    private readonly SheetPointer _pointer = new();
    private readonly Rect[] _stars = new Rect[Stars];
    private Rect _notNow;
    private Rect _submit;

    public ReviewSheet(string productName, Action closed)
    {
        _closed = closed;
        _title = $"Enjoying {productName}?";
    }

    public override string ShownLine => "review sheet shown";

    /// <summary>A tap meant for the game (to skip a line of dialogue) that lands as the sheet comes
    /// up does not rate it: the first 0.3 s take no taps.</summary>
    public override double TapGraceSeconds => 0.3;

    /// <summary>The stars picked, 0 before any.</summary>
    public int Rating { get; private set; }

    /// <summary>What is highlighted: 0 the stars, 1 Not now, 2 Submit.</summary>
    public int Highlighted { get; private set; } = StarsRow;

    /// <summary>Where a star (0 to 4) was last drawn.</summary>
    public Rect StarRect(int star) => _stars[star];

    /// <summary>Where Submit was last drawn.</summary>
    public Rect SubmitRect => _submit;

    /// <summary>Where Not now was last drawn.</summary>
    public Rect NotNowRect => _notNow;

    public override void Update(in SheetInput input)
    {
        var under = Under(input.Pointer.X, input.Pointer.Y);
        if (input.PointerMoved && under >= Stars) Highlighted = under == Stars ? NotNowButton : SubmitButton;
        var clicked = _pointer.Update(input, under);
        if (clicked is >= 0 and < Stars)
        {
            Rating = clicked + 1;
            Highlighted = StarsRow;
        }
        Keys(input);
        if (input.Cancel || clicked == Stars) Close("review sheet dismissed", _closed);
        else if (clicked == Stars + 1) Submit();
        else if (input.Accept)
        {
            if (Highlighted == NotNowButton) Close("review sheet dismissed", _closed);
            else if (Highlighted == SubmitButton) Submit();
            else if (Rating > 0) Highlighted = SubmitButton;
        }
    }

    public override void Draw(DrawList list, Rect safe)
    {
        var (panel, u, left, width) = SheetLook.SmallSheet(list, safe, "Google Play", _title);
        const int layer = SheetLook.Layer;

        float size = Math.Min(u * 1.5f, (width - (Stars - 1) * u * 0.4f) / Stars), gap = Math.Min(u * 0.4f, size * 0.3f);
        var rowW = Stars * size + (Stars - 1) * gap;
        var row = SheetLook.Round(new Rect(panel.X + (panel.Width - rowW) / 2 - gap, panel.Y + u * 3.6f - gap, rowW + 2 * gap, size + 2 * gap));
        if (Highlighted == StarsRow) list.OutlineRect(layer, row, Math.Max(2f, MathF.Floor(u * 0.1f)), SheetLook.Focus);
        for (var i = 0; i < Stars; i++)
        {
            _stars[i] = SheetLook.Round(new Rect(row.X + gap + i * (size + gap), row.Y + gap, size, size));
            list.Ellipse(layer, _stars[i], i < Rating ? SheetLook.Star : SheetLook.StarOff);
            // A star being pressed shows lit before it is let go.
            if (_pointer.Pressing == i && i >= Rating) list.Ellipse(layer, SheetLook.Inset(_stars[i], size * 0.25f), SheetLook.Star);
        }
        list.Text(layer, Verdicts[Rating], new Rect(left, row.Bottom + u * 0.2f, width, u * 0.8f), SheetLook.Style(u * 0.5f, TextAlign.Centre), SheetLook.Quiet);

        (_notNow, _submit) = SheetLook.AnswerButtons(panel, u, width);
        SheetLook.Button(list, _notNow, "Not now", false, Highlighted == NotNowButton, _pointer.Pressing == Stars);
        SheetLook.Button(list, _submit, "Submit", Rating > 0, Highlighted == SubmitButton, _pointer.Pressing == Stars + 1 && Rating > 0);
    }

    /// <summary>The target under a point: a star 0 to 4, 5 Not now, 6 Submit, or -1.</summary>
    private int Under(float x, float y)
    {
        for (var i = 0; i < Stars; i++)
            if (_stars[i].Contains(x, y)) return i;
        if (_notNow.Contains(x, y)) return Stars;
        if (_submit.Contains(x, y)) return Stars + 1;
        return -1;
    }

    private void Keys(in SheetInput input)
    {
        if (Highlighted == StarsRow)
        {
            if (input.Right) Rating = Math.Min(Stars, Rating + 1);
            if (input.Left) Rating = Math.Max(Math.Min(1, Rating), Rating - 1);
            if (input.Down) Highlighted = Rating > 0 ? SubmitButton : NotNowButton;
        }
        else
        {
            if (input.Left || input.Right) Highlighted = Highlighted == NotNowButton ? SubmitButton : NotNowButton;
            if (input.Up) Highlighted = StarsRow;
        }
    }

    /// <summary>Submits the rating; without one Submit does nothing.</summary>
    private void Submit()
    {
        if (Rating == 0) return;
        Close(Rating == 1 ? "review sheet submitted with 1 star" : $"review sheet submitted with {Rating} stars", _closed);
    }
}
