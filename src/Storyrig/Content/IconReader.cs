/*
 * Turns the shapes listed under an item's "icon" into the pieces InventoryReader stores on that
 * item, in the order they are written. Read walks the entries and hands a polygon's corners to
 * Points and the "shownIf" object to Condition. Problems are reported through the ContentSource
 * with the entry's place, and reading then goes on, so one pass can report several. A returned
 * piece may therefore still hold a value that was reported.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>Reads an item's "icon" of "inventory.json": a list of shapes in fractions of the
/// icon's square, each checked as a room's shapes are (its kind, box, corners, colour, opacity and
/// condition).</summary>
internal static class IconReader
{
    /// <summary>
    /// Matching is by exact case, so "Rect" is refused. The error text in Read lists these names by
    /// hand and must change with them.
    /// </summary>
    private static readonly Dictionary<string, IconPieceKind> Kinds = new(StringComparer.Ordinal)
    {
        ["rect"] = IconPieceKind.Rect,
        ["ellipse"] = IconPieceKind.Ellipse,
        ["polygon"] = IconPieceKind.Polygon,
    };

    /// <summary>
    /// Every key read from a piece must be listed here, or Read reports it as unknown.
    /// </summary>
    private static readonly HashSet<string> Fields = ["shape", "x", "y", "width", "height", "points", "color", "opacity", "shownIf"];

    /// <summary>The pieces of the item's icon, none when it has no "icon".</summary>
    public static List<IconPiece> Read(ContentSource c, JsonObject item, string file, string entry, List<VariableDef> variables)
    {
        var pieces = new List<IconPiece>();
        if (item["icon"] is null) return pieces;
        foreach (var (piece, where) in c.Entries(item, "icon", file, "icon shapes", entry))
        {
            // An unknown key doesn't drop the piece: "colour" is reported here, and the piece then
            // takes the default "#808080".
            foreach (var (key, _) in piece)
                if (!Fields.Contains(key)) c.Error(file, ContentSource.Join(where, key), "is not a field of an icon shape");
            var name = c.Str(piece, "shape", file, where, "");
            // Without a known kind no piece can be built, so the entry is skipped and its other
            // values go unchecked.
            if (!Kinds.TryGetValue(name, out var kind))
            {
                c.Error(file, ContentSource.Join(where, "shape"), $"'{name}' is not an icon shape (rect, ellipse or polygon)");
                continue;
            }
            var points = kind == IconPieceKind.Polygon ? Points(c, piece, file, where) : [];
            // With all four left out the box is 0, 0, 1, 1, which fills the icon's square.
            var box = new Rect(c.Value(piece, "x", file, where, 0f), c.Value(piece, "y", file, where, 0f),
                c.Value(piece, "width", file, where, 1f), c.Value(piece, "height", file, where, 1f));
            var opacity = c.Value(piece, "opacity", file, where, 1f);
            if (opacity is < 0f or > 1f) c.Error(file, ContentSource.Join(where, "opacity"), $"{opacity} is not from 0 to 1");
            pieces.Add(new IconPiece
            {
                Kind = kind,
                Box = box,
                Points = points,
                Colour = c.Colour(piece, "color", file, where, "#808080"),
                Opacity = opacity,
                ShownIf = Condition(c, piece, file, where, variables),
            });
        }
        return pieces;
    }

    private static float[] Points(ContentSource c, JsonObject piece, string file, string where)
    {
        var points = c.Value(piece, "points", file, where, Array.Empty<float>());
        // Refused corners are replaced by an empty array, so the polygon stays in the list without
        // them.
        if (PointsAttribute.Problem(points) is { } problem)
        {
            c.Error(file, ContentSource.Join(where, "points"), problem);
            return [];
        }
        return points;
    }

    private static ShownIf Condition(ContentSource c, JsonObject piece, string file, string where, List<VariableDef> variables)
    {
        if (piece["shownIf"] is null) return default;
        var at = ContentSource.Join(where, "shownIf");
        if (piece["shownIf"] is not JsonObject o)
        {
            c.Error(file, at, "expects the 'variable' and the 'value' the shape is shown for");
            return default;
        }
        var condition = new ShownIf { variable = c.Str(o, "variable", file, at, ""), value = c.Str(o, "value", file, at, "") };
        // An incomplete condition gets this error alone; only a complete one has its variable
        // looked up by label and its value checked.
        if (!condition.IsSet) c.Error(file, at, "expects the 'variable' and the 'value' the shape is shown for");
        else if (ShownIf.Problem(condition.variable, condition.value, l => variables.Find(v => v.Label == l), out _) is { } problem) c.Error(file, at, problem);
        return condition;
    }
}
