using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>How the player character is drawn from shapes: a shadow, legs that swing while
/// walking, a coat, arms, a head with hair, all scaled to the character's height.</summary>
internal static class PlayerFigure
{
    /// <summary>The shadow under the feet.</summary>
    public static readonly Colour Shadow = new(0, 0, 0, 90);

    /// <summary>Adds the figure standing with its feet at <paramref name="feet"/> (pixels),
    /// <paramref name="tall"/> pixels high; <paramref name="swing"/> (-1 to 1) moves the legs.</summary>
    public static void Draw(DrawList list, Player p, Vector2 feet, float tall, float swing)
    {
        // Among the room's furniture by where the feet are, so a table in front hides the legs.
        var layer = DrawLayer.AtDepth(p.Position.Y);
        var u = tall / 10f;
        var dir = p.FacingLeft ? -1f : 1f;
        list.Ellipse(layer, new Rect(feet.X - (2.2f * u), feet.Y - (0.5f * u), 4.4f * u, 1f * u), Shadow);

        var trousers = Colour.Parse(p.trousers);
        var coat = Colour.Parse(p.coat);
        var skin = Colour.Parse(p.skin);
        var hair = Colour.Parse(p.hair);
        // Legs: the far one darker, both swinging opposite ways.
        var legTop = feet.Y - (4.4f * u);
        list.FillRect(layer, new Rect(feet.X - (1.1f * u) + (swing * 0.6f * u), legTop, 0.9f * u, 4.2f * u), trousers.Shade(-0.3f));
        list.FillRect(layer, new Rect(feet.X + (0.2f * u) - (swing * 0.6f * u), legTop, 0.9f * u, 4.2f * u), trousers);
        list.FillRect(layer, new Rect(feet.X - (1.3f * u) + (swing * 0.6f * u) + (dir > 0 ? 0.2f * u : -0.3f * u), feet.Y - (0.4f * u), 1.4f * u, 0.5f * u), Colour.Black.Shade(0.15f));
        list.FillRect(layer, new Rect(feet.X + (0.0f * u) - (swing * 0.6f * u) + (dir > 0 ? 0.2f * u : -0.3f * u), feet.Y - (0.4f * u), 1.4f * u, 0.5f * u), Colour.Black.Shade(0.2f));

        // The coat: wider at the hem, lit on one side.
        var coatTop = feet.Y - (8.2f * u);
        list.Gradient(layer, new Rect(feet.X - (1.6f * u), coatTop, 3.2f * u, 4.4f * u), coat.Shade(0.15f), coat.Shade(-0.2f));
        list.FillRect(layer, new Rect(feet.X - (1.8f * u), feet.Y - (4.6f * u), 3.6f * u, 0.9f * u), coat.Shade(-0.25f));
        // Arms swing against the legs.
        list.FillRect(layer, new Rect(feet.X - (2.2f * u) - (swing * 0.3f * u), coatTop + (0.3f * u), 0.7f * u, 3.6f * u), coat.Shade(-0.35f));
        list.FillRect(layer, new Rect(feet.X + (1.5f * u) + (swing * 0.3f * u), coatTop + (0.3f * u), 0.7f * u, 3.6f * u), coat.Shade(-0.1f));
        // Head and hair; the face turns the way the character faces.
        var head = new Rect(feet.X - (1.1f * u) + (dir * 0.15f * u), coatTop - (2.3f * u), 2.2f * u, 2.4f * u);
        list.FillRect(layer, new Rect(feet.X - (0.4f * u), coatTop - (0.4f * u), 0.8f * u, 0.6f * u), skin.Shade(-0.2f));
        list.Ellipse(layer, head, skin);
        list.Ellipse(layer, new Rect(head.X - (dir * 0.1f * u), head.Y - (0.2f * u), head.Width, head.Height * 0.55f), hair);
        list.Ellipse(layer, new Rect(head.X + (head.Width / 2f) + (dir * 0.55f * u) - (0.15f * u), head.Y + (1.2f * u), 0.3f * u, 0.3f * u), new Colour(40, 30, 30));
    }
}
