/*
 * Paints the scene layer of one frame from back to front: the cleared background, the active
 * scene's title, the hotspots, then the text labels. Draw reads the session afresh on each call
 * and keeps nothing between frames. It has to run before whatever should lie on top, because its
 * first step clears the whole frame. Positions and sizes are scaled from the current screen size,
 * so the layout follows a resize.
 */
using System.Numerics;
using Engine;
using Raylib_cs;
using Storyrig;

using Hosting;

namespace Desktop;

/// <summary>Draws the scenes: the active scene's background and title, the enabled hotspots with
/// their labels (highlighted under the pointer) and the text labels of every open scene.</summary>
public sealed class SceneRenderer
{
    private static readonly Color HotspotLine = new(230, 230, 230, 170);
    private static readonly Color HotspotHover = new(255, 214, 102, 255);
    private static readonly Color HotspotHoverFill = new(255, 214, 102, 48);

    private readonly GameSession _session;

    public SceneRenderer(GameSession session) => _session = session;

    /// <summary>Draws the scenes; <paramref name="pointer"/> is where a click would use a hotspot,
    /// or none when a menu or the pause takes it.</summary>
    public void Draw(Vector2? pointer)
    {
        var run = _session.Run;
        var scene = run.Scenes.ActiveScene;
        Raylib.ClearBackground(scene is null ? Color.Black : Paint.Hex(scene.Definition.Background));
        float w = run.Screen.Width, h = run.Screen.Height;
        // The pattern also fails on a null scene, so no title is drawn then. At a height of 700
        // the band runs from y 14 to 70.
        if (scene is { Definition.Title.Length: > 0 })
            Paint.TextCentred(scene.Definition.Title, new Rect(0, h * 0.02f, w, h * 0.08f), Paint.TextSize(h * 0.06f), Color.RayWhite);
        DrawHotspots(w, h, pointer);
        DrawLabels(w, h);
    }

    private void DrawHotspots(float w, float h, Vector2? pointer)
    {
        var hotspots = _session.Rig.Hotspots;
        var size = Paint.TextSize(h * 0.03f);
        for (var i = 0; i < hotspots.Count; i++)
        {
            var hotspot = hotspots[i];
            var rect = hotspot.ScreenRect(w, h);
            // A null pointer matches no hotspot; where hotspots overlap, each one under the
            // pointer lights up.
            var hovered = pointer is { } p && rect.Contains(p.X, p.Y);
            if (hovered) Paint.Fill(rect, HotspotHoverFill);
            Paint.Outline(rect, hovered ? 3f : 2f, hovered ? HotspotHover : HotspotLine);
            if (hotspot.label.Length > 0)
                Paint.TextCentred(hotspot.label, rect, size, hovered ? HotspotHover : Color.RayWhite);
        }
    }

    private void DrawLabels(float w, float h)
    {
        var scenes = _session.Run.Scenes.OpenScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var objects = scenes[s].Objects;
            for (var o = 0; o < objects.Count; o++)
            {
                var components = objects[o].Components;
                for (var c = 0; c < components.Count; c++)
                {
                    // Labels come from all open scenes, not just the active one.
                    if (components[c] is not TextLabel { IsActiveAndEnabled: true } label || label.text.Length == 0) continue;
                    // On a 1000 by 500 screen, x 0.5, y 0.2 and size 0.04 give position (500, 100)
                    // and a requested size of 20.
                    Paint.Text(label.text, label.x * w, label.y * h, Paint.TextSize(label.size * h), Paint.Hex(label.color));
                }
            }
        }
    }
}
