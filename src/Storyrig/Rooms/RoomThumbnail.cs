using Engine;

namespace Storyrig;

/// <summary>A room drawn small from its scene file's shapes, as a save slot shows it: this
/// platform keeps no screenshots, so the thumbnail is the room's own picture, made from the stored
/// shapes without opening the scene, each shape shown or hidden by the variables as the save holds
/// them. The shapes of a scene are made once and kept.</summary>
public static class RoomThumbnail
{
    [RunStatic]
    private static Dictionary<string, RoomShape[]>? _shapes;

    /// <summary>Adds the saved room's background and the shapes its variables show, back then
    /// front, fitted in the area.</summary>
    public static void Draw(DrawList list, int layer, Rect area, SavedRoom room, float alpha)
    {
        var scene = room.Scene;
        list.FillRect(layer, area, Colour.Parse(scene.Background).Faded(alpha));
        var shapes = Shapes(scene);
        for (var pass = 0; pass < 2; pass++)
            foreach (var shape in shapes)
                if (shape.front == (pass == 1) && shape.IsShownBy(room.Variables)) shape.Draw(list, layer, area, alpha);
    }

    private static RoomShape[] Shapes(SceneDefinition scene)
    {
        _shapes ??= new Dictionary<string, RoomShape[]>(StringComparer.Ordinal);
        if (_shapes.TryGetValue(scene.Path, out var made)) return made;
        var shapes = new List<RoomShape>();
        foreach (var o in scene.Objects)
        {
            if (!o.Active) continue;
            foreach (var spec in o.Components)
            {
                if (!typeof(RoomShape).IsAssignableFrom(spec.Type)) continue;
                var shape = (RoomShape)Activator.CreateInstance(spec.Type)!;
                spec.Configure(shape, NoObjects.Instance);
                shapes.Add(shape);
            }
        }
        return _shapes[scene.Path] = shapes.ToArray();
    }

    /// <summary>Shapes name no objects.</summary>
    private sealed class NoObjects : IObjectResolver
    {
        public static readonly NoObjects Instance = new();

        public SceneObject? Find(string name) => null;
    }
}
