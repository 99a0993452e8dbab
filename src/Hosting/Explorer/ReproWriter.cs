using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Storyrig;

namespace Hosting;

/// <summary>Writes the player-input script of a path: it plays the path again in a fresh launch,
/// on the normal frame step, with the phone's taps (a tap on a hotspot walks there first), and
/// writes each tap and each wait as it does them, so the script does exactly what it did.</summary>
internal sealed partial class ReproWriter : IDisposable
{
    private readonly ExplorerGame _game;
    private readonly StringBuilder _script = new();

    public ReproWriter(GameContent content, DeviceFacts device, string title)
    {
        _game = new ExplorerGame(content, device);
        foreach (var line in title.Split('\n')) _script.Append("# ").Append(line).Append('\n');
        _script.Append("profile ").Append(device.Name).Append('\n');
        WaitQuiet();
    }

    private RigRuntime Rig => _game.Rig;

    /// <summary>The state the script has led to; with <paramref name="start"/>, only what that
    /// episode's start gives (see <see cref="StateKeys.Of"/>).</summary>
    public string KeyOf(int? start = null) => _game.Key(start);

    /// <summary>The script so far.</summary>
    public string Script => _script.ToString();

    /// <summary>Does one step by taps, then waits until the game is quiet.</summary>
    public void Play(PlayerMove move)
    {
        Comment(move.ToString());
        Tap(move);
        WaitQuiet();
    }

    /// <summary>Does the step by taps and stops at the first frame at which the list waits at
    /// <paramref name="point"/>; false when it never does.</summary>
    public bool PlayUntil(PlayerMove move, (string List, int Index) point)
    {
        Comment($"{move}, up to action {point.Index} of '{point.List}'");
        Tap(move);
        var start = _game.Run.Clock.RealtimeSinceStartup;
        while (_game.WaitingPoint() != point)
        {
            if (_game.Run.Clock.RealtimeSinceStartup - start > ExplorerGame.RestLimitSeconds) return false;
            _game.Host.Frame();
        }
        Wait(start, _game.Run.Clock.RealtimeSinceStartup - start, 0);
        return true;
    }

    public void Comment(string text) => Line("# " + text.Replace('\n', ' '));

    public void Dispose() => _game.Dispose();

    private void Line(string line) => _script.Append(line).Append('\n');

    private void Tap(PlayerMove move)
    {
        switch (move.Kind)
        {
            case MoveKind.Start:
                var since = _game.Run.Clock.RealtimeSinceStartup;
                _game.UntilStartButton(move.Target);
                Wait(since, _game.Run.Clock.RealtimeSinceStartup - since, 0.25);
                TapElement(Moves.StartButton(Rig, move.Target));
                if (Rig.Confirmation.IsAsking)
                {
                    WaitQuiet();
                    TapElement(Moves.Answer(Rig, true));
                }
                break;
            case MoveKind.Hotspot:
                TapAt(HotspotPoint(Moves.Hotspot(Rig, move)));
                break;
            case MoveKind.ItemOnHotspot:
                TapAt(ItemPoint(move.Item));
                TapAt(HotspotPoint(Moves.Hotspot(Rig, move)));
                break;
            case MoveKind.ItemOnItem:
                TapAt(ItemPoint(move.Item));
                TapAt(ItemPoint(move.Other));
                break;
            case MoveKind.Trigger:
                var t = Rig.Triggers.First(t => t.Object.Name == move.Target);
                TapAt(RoomFrame.ToPixels(_game.Run.Screen.Room, new Vector2(t.x + (t.width / 2f), t.y + (t.height / 2f))));
                break;
            case MoveKind.Answer:
                TapElement(Moves.Answer(Rig, move.Yes));
                break;
            case MoveKind.ToMainMenu:
                var pause = Rig.PauseButton ?? throw new InvalidOperationException("no pause button to tap");
                TapAt(Centre(pause.ScreenRect()));
                WaitQuiet();
                TapElement(Moves.MainMenuButton(Rig));
                WaitQuiet();
                TapElement(Moves.Answer(Rig, true));
                break;
        }
    }

    private void TapElement((Menu Menu, MenuElement Element) at)
    {
        var screen = _game.Run.Screen;
        var index = at.Menu.Elements.ToList().IndexOf(at.Element);
        TapAt(Centre(at.Menu.ElementRect(index, MenuFrame.Of(screen))));
    }

    private void TapAt(Vector2 p)
    {
        var x = (int)MathF.Round(p.X);
        var y = (int)MathF.Round(p.Y);
        Line($"touch {x} {y}");
        Line("frames 1");
        Line("untouch");
        Line("frames 1");
        _game.Host.Input.Touch(new Vector2(x, y));
        _game.Host.Frame();
        _game.Host.Input.Untouch();
        _game.Host.Frame();
    }

    /// <summary>A point of the hotspot that a tap reaches: no hotspot above it there, no bar,
    /// menu panel or pause button over it.</summary>
    private Vector2 HotspotPoint(Hotspot hotspot)
    {
        var screen = _game.Run.Screen;
        var rect = hotspot.ScreenRect(screen.Room);
        for (var j = 1; j < 8; j++)
            for (var i = 1; i < 8; i++)
            {
                var p = new Vector2(rect.X + (rect.Width * ((i % 2 == 1 ? 4 + (i / 2) : 4 - (i / 2)) / 8f)), rect.Y + (rect.Height * ((j % 2 == 1 ? 4 + (j / 2) : 4 - (j / 2)) / 8f)));
                if (Reaches(hotspot, p)) return p;
            }
        throw new InvalidOperationException($"no tap reaches hotspot '{hotspot.label}'");
    }

    // What a tap there would use, asked of the game's own input (the pause button, which a tap
    // takes before any hotspot, is outside what that answers).
    private bool Reaches(Hotspot hotspot, Vector2 p)
    {
        if (Rig.PauseButton is { IsShown: true } pause && pause.ScreenRect().Contains(p.X, p.Y)) return false;
        return Rig.Input?.HotspotAt(p) == hotspot;
    }

    private Vector2 ItemPoint(string label)
    {
        var bar = Rig.InventoryBar ?? throw new InvalidOperationException("no inventory bar");
        var index = Rig.Inventory.Carried.FindIndex(i => i.Label == label);
        var p = Centre(bar.SlotRect(index));
        if (bar.ItemAt(p.X, p.Y)?.Label != label) throw new InvalidOperationException($"item '{label}' is not in a slot of the bar");
        return p;
    }

    private static Vector2 Centre(Rect r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>Lets frames pass until the game is quiet, and writes that as one wait.</summary>
    private void WaitQuiet()
    {
        var start = _game.Run.Clock.RealtimeSinceStartup;
        while (!_game.Quiet() && _game.Run.Clock.RealtimeSinceStartup - start < ExplorerGame.RestLimitSeconds) _game.Host.Frame();
        Wait(start, _game.Run.Clock.RealtimeSinceStartup - start, 0.25);
    }

    /// <summary>Writes a wait that covers <paramref name="taken"/> seconds and a margin, and lets
    /// the rest of it pass, as the script's wait will.</summary>
    private void Wait(double start, double taken, double margin)
    {
        var seconds = Math.Ceiling((taken + margin) * 10) / 10;
        if (seconds <= 0) return;
        Line("wait " + seconds.ToString("0.0", CultureInfo.InvariantCulture));
        while (_game.Run.Clock.RealtimeSinceStartup < start + seconds - 1e-9) _game.Host.Frame();
    }
}
