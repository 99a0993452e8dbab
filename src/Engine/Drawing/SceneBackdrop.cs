namespace Engine;

/// <summary>The active scene's background colour over the whole screen (so it is also the colour of
/// the bars beside or above a room of another shape) and its title across the top of the room;
/// black without a scene.</summary>
public static class SceneBackdrop
{
    /// <summary>The title's colour.</summary>
    public static readonly Colour TitleInk = new(245, 245, 245);

    /// <summary>Clears the screen in the scene's background colour (black without a scene) and, when it
    /// has a title, draws the title centred across the top of the room, shown through <paramref name="translate"/>
    /// when one is given.</summary>
    public static void Draw(DrawList list, Scene? scene, Func<string, string>? translate = null)
    {
        list.Clear(scene is null ? Colour.Black : Colour.Parse(scene.Definition.Background));
        if (scene is not { Definition.Title: { Length: > 0 } title }) return;
        var room = list.Room;
        float w = room.Width, h = room.Height;
        var box = new Rect(room.X + (w * 0.05f), room.Y + (h * 0.02f), w * 0.9f, h * 0.08f);
        list.Text(DrawLayer.Backdrop, translate is null ? title : translate(title), box, new TextStyle(h * 0.06f, Align: TextAlign.Centre, Middle: true), TitleInk);
    }
}
