using Engine;

namespace Storyrig;

/// <summary>Draws a line of dialogue that is a title card (an episode's title, "Episode 2: The
/// Addisons") over the whole screen: a dark card, the title in the middle of the safe area in the
/// current language. A tap or a go-on key skips it, and it ends by itself, as a line does.</summary>
public sealed class TitleCard : Component, IDrawable
{
    /// <summary>The card's fill.</summary>
    public static readonly Colour Face = new(10, 9, 14);

    /// <summary>The title's colour.</summary>
    public static readonly Colour Ink = new(236, 226, 204);

    /// <summary>The title's height in fractions of the screen height.</summary>
    public float textSize = 0.085f;

    void IDrawable.Draw(DrawList list)
    {
        var rig = Run.Rig();
        if (rig.Dialogue.Current is not { Card: true } line) return;
        // Under the pause menu and its fades, above the room, its figures and the subtitles.
        const int layer = DrawLayer.Menus - 5;
        var screen = Run.Screen;
        list.FillRect(layer, new Rect(0f, 0f, screen.Width, screen.Height), Face);
        var safe = SafeRect.Of(screen);
        var size = MathF.Floor(Math.Max(14f, screen.Height * textSize));
        list.Text(layer, rig.Languages.Translate(line.Text), MenuDrawing.Inset(safe, safe.Width * 0.06f, 0f),
            new TextStyle(size, Align: TextAlign.Centre, Middle: true), Ink);
    }
}
