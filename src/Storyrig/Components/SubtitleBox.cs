using Engine;

namespace Storyrig;

/// <summary>Draws the line of dialogue being spoken as a subtitle: a box at the bottom of the safe
/// area (above the inventory bar while it is shown), the speaker's name in its colour over the
/// line (a line without a speaker in the middle of the box), both in the current language and
/// fitted to the box. With subtitles off, a voiced line is heard and not shown; a line without a
/// voice, or any line while no sound device plays, always shows.</summary>
public sealed class SubtitleBox : Component, IDrawable
{
    /// <summary>The box's fill.</summary>
    public static readonly Colour Face = new(8, 8, 12, 215);
    /// <summary>The line's colour.</summary>
    public static readonly Colour Ink = new(250, 248, 240);

    /// <summary>The box's width in fractions of the safe area's width.</summary>
    public float width = 0.8f;

    /// <summary>The box's height in fractions of the screen height.</summary>
    public float height = 0.16f;

    /// <summary>The gap below the box, in fractions of the screen height.</summary>
    public float margin = 0.02f;

    /// <summary>The global variable (a boolean, kept with the options) of the subtitles option; ""
    /// or a variable the content lacks for the options' own subtitles setting.</summary>
    public string subtitlesVariable = "Subtitles";

    /// <summary>Whether the player has the subtitles on.</summary>
    public bool SubtitlesOn => Run.Rig().Variables.GetVariable(subtitlesVariable, false) is { Type: VariableType.Boolean } v
        ? v.BooleanValue
        : Run.Rig().Options.Current.ShowSubtitles;

    /// <summary>Whether a line's text is shown: always, unless the subtitles are off and the line
    /// is voiced on a sound device the player hears.</summary>
    public bool Shows(SpokenLine line) => SubtitlesOn || line.Voice.Length == 0 || !Run.Audible;

    /// <summary>The box in pixels on the screen now.</summary>
    public Rect BoxRect()
    {
        var screen = Run.Screen;
        var safe = SafeRect.Of(screen);
        var bottom = safe.Bottom;
        if (Run.Rig().InventoryBar is { IsShown: true } bar) bottom = bar.BarRect().Y - (screen.Height * 0.08f);
        var w = safe.Width * width;
        var h = height * screen.Height;
        return new Rect(safe.X + ((safe.Width - w) / 2f), bottom - (margin * screen.Height) - h, w, h);
    }

    void IDrawable.Draw(DrawList list)
    {
        var rig = Run.Rig();
        if (rig.Dialogue.Current is not { Card: false } line || !Shows(line)) return;
        const int layer = DrawLayer.Menus - 10;
        var box = BoxRect();
        list.FillRect(layer, box, Face);
        list.OutlineRect(layer, box, 1f, Ink.Faded(0.35f));
        var inner = MenuDrawing.Inset(box, box.Height * 0.12f, box.Height * 0.1f);
        var nameHeight = line.Speaker.Length > 0 ? inner.Height * 0.3f : 0f;
        if (nameHeight > 0f)
            list.Text(layer, rig.Languages.Translate(line.Speaker), new Rect(inner.X, inner.Y, inner.Width, nameHeight),
                new TextStyle(MathF.Floor(nameHeight * 0.85f), Bold: true), Colour.Parse(line.SpeakerColour));
        var text = new Rect(inner.X, inner.Y + nameHeight, inner.Width, inner.Height - nameHeight);
        list.Text(layer, rig.Languages.Translate(line.Text), text, new TextStyle(MathF.Floor(Math.Min(text.Height * 0.42f, list.ScreenHeight * 0.045f)),
            Align: nameHeight == 0f ? TextAlign.Centre : TextAlign.Left, Middle: nameHeight == 0f), Ink);
    }
}
