using System.Numerics;
using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// A frame of the game's window (input, the engine's frame with its draw list, the window's
/// painting of it) against a bare window-library loop drawing the same shapes and texts.
/// Needs a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Window -- --filter '*'</c>.
/// The target frame rate is off in both, so neither waits for the next frame.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private readonly List<(DrawKind Kind, Rectangle Rect, Color Colour, Color Colour2, float Thickness, bool Horizontal)> _shapes = new();
    private readonly List<(Vector2 A, Vector2 B, Vector2 C, Color Colour)> _triangles = new();
    private readonly List<(string Text, Vector2 At, float Size, Color Colour)> _texts = new();
    private WindowBenchGame _game = null!;
    private HostOverlay _overlay = null!;
    private Action _hostLayer = null!;
    private Color _clear;

    /// <summary>Which scene the frame shows: the main menu, or the attic with its hotspots, a label and the pause menu.</summary>
    [Params("mainMenu", "attic")]
    public string Scene { get; set; } = "mainMenu";

    [GlobalSetup]
    public void Setup()
    {
        _game = new WindowBenchGame("wend-bench-window");
        var session = _game.Session;
        _overlay = new HostOverlay(session.Status, session.RecentLog, session.Run.Device.Name);
        _hostLayer = () => _overlay.Draw(session.Run.Draw);

        // Past the start-up to the scene, its fades done and the pause menu open in the attic.
        for (var i = 0; i < 300; i++) GameFrame();
        if (Scene == "attic")
        {
            session.Rig.ActionLists.Run("StartGame");
            for (var i = 0; i < 600 && session.Run.Scenes.ActiveScene?.Name != "attic"; i++) GameFrame();
            for (var i = 0; i < 300; i++) GameFrame();
            session.Rig.State!.Pause();
            for (var i = 0; i < 120; i++) GameFrame();
        }
        if (session.Run.Scenes.ActiveScene?.Name != Scene) throw new InvalidOperationException($"the scene '{Scene}' did not open");
        CopyDrawList();
    }

    /// <summary>The bare loop draws what the game's frame draws, primitive by primitive.</summary>
    private void CopyDrawList()
    {
        var clipped = 0;
        foreach (var c in _game.Session.Run.Draw.InOrder())
        {
            if (c.Clipped) clipped++;
            switch (c.Kind)
            {
                case DrawKind.Clear: _clear = Paint.ToRaylib(c.Colour); break;
                case DrawKind.FillRect or DrawKind.OutlineRect or DrawKind.Ellipse or DrawKind.Gradient or DrawKind.Fade:
                    _shapes.Add((c.Kind, Paint.ToRaylib(c.Rect), Paint.ToRaylib(c.Colour), Paint.ToRaylib(c.Colour2), c.Thickness, c.Horizontal));
                    break;
                case DrawKind.Polygon:
                    for (var i = 0; i + 2 < c.Triangles!.Length; i += 3)
                    {
                        Vector2 Point(int at) => new(c.Points![2 * c.Triangles[at]], c.Points[(2 * c.Triangles[at]) + 1]);
                        var (a, b, d) = (Point(i), Point(i + 1), Point(i + 2));
                        // Counter-clockwise on the screen, as the window library fills them.
                        if (((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X)) > 0) (b, d) = (d, b);
                        _triangles.Add((a, b, d, Paint.ToRaylib(c.Colour)));
                    }
                    break;
                case DrawKind.Text:
                    foreach (var line in c.Text!.Lines)
                        _texts.Add((line.Text, new Vector2(MathF.Round(c.Rect.X + line.X), MathF.Round(c.Rect.Y + line.Y)), c.Text.Size, Paint.ToRaylib(c.Colour)));
                    break;
                default: throw new InvalidOperationException($"the bare loop does not draw {c.Kind}");
            }
        }
        Console.WriteLine($"// {Scene}: {_shapes.Count} rectangles, gradients and ellipses, {_triangles.Count} triangles, {_texts.Count} text lines a frame, {clipped} clipped");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private void GameFrame() => _game.Frame(_hostLayer);

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        var font = Raylib.GetFontDefault();
        foreach (var (kind, r, colour, colour2, thickness, horizontal) in _shapes)
        {
            switch (kind)
            {
                case DrawKind.OutlineRect: Raylib.DrawRectangleLinesEx(r, thickness, colour); break;
                case DrawKind.Ellipse: Raylib.DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2, r.Height / 2, colour); break;
                case DrawKind.Gradient when horizontal: Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, colour, colour2); break;
                case DrawKind.Gradient: Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, colour, colour2); break;
                default: Raylib.DrawRectangleRec(r, colour); break;
            }
        }
        foreach (var (a, b, c, colour) in _triangles) Raylib.DrawTriangle(a, b, c, colour);
        foreach (var (text, at, size, colour) in _texts) Raylib.DrawTextEx(font, text, at, size, size / 10f, colour);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void GameWindowFrame() => GameFrame();
}
