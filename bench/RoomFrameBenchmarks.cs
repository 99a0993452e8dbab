using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Storyrig;

namespace Bench;

/// <summary>The drawn rooms in steady state on the phone profile: a whole frame of the attic (its
/// shapes, polygons among them, the player and a hotspot's name), held either way, one step of the player's walk,
/// and a frame of the save menu with a slot's thumbnail drawn from the room's shapes.</summary>
[MemoryDiagnoser]
public class RoomFrameBenchmarks
{
    private Headless _attic = null!;
    private Headless _walking = null!;
    private Component _player = null!;
    private Headless _saveMenu = null!;
    private Headless _portrait = null!;

    private static Headless InAttic()
    {
        var game = Headless.OnPhoneIn("attic", Path.Combine(Path.GetTempPath(), "wend-bench-rooms-" + Guid.NewGuid().ToString("N")));
        if (game.Session.Rig.Player is null) throw new InvalidOperationException("the attic has no player");
        return game;
    }

    [GlobalSetup]
    public void Setup()
    {
        _attic = InAttic();
        // A finger held on the window lights its name every frame.
        var window = _attic.Session.Run.FindObjects("Window").Single().GetComponent<Hotspot>()!.ScreenRect(_attic.Session.Run.Screen.Room);
        _attic.Input.Touch(new Vector2(window.X + (window.Width / 2), window.Y + (window.Height / 2)));
        for (var i = 0; i < 10; i++) _attic.Host.Frame();
        if (_attic.Session.Rig.Input?.LitHotspot?.label != "Window") throw new InvalidOperationException("the window is not lit");

        // Turned to portrait, the room is letterboxed: the same shapes through the room's frame.
        _portrait = InAttic();
        _portrait.Session.Rotate();
        for (var i = 0; i < 10; i++) _portrait.Host.Frame();
        if (_portrait.Session.Run.Screen.Room.Y <= 0) throw new InvalidOperationException("the portrait attic is not letterboxed");

        _walking = InAttic();
        var player = _walking.Session.Rig.Player!;
        // So slow that the walk never ends while it is measured.
        player.speed = 1e-7f;
        player.WalkTo(new Vector2(0.9f, 0.95f));
        _player = player;

        _saveMenu = InAttic();
        var rig = _saveMenu.Session.Rig;
        rig.Saves.SaveGame(2);
        rig.State!.Pause();
        rig.Menus.Click("Pause", "Save");
        for (var i = 0; i < 30; i++) _saveMenu.Host.Frame();
        if (((MenuSaveSlot)rig.Menus.GetMenuWithName("Save")!.GetElement("Slot2")!).Room is null) throw new InvalidOperationException("the slot shows no room");
    }

    /// <summary>A whole frame of the attic: about sixty shapes, the player and the lit name.</summary>
    [Benchmark]
    public void AtticFrame() => _attic.Host.Frame();

    /// <summary>A whole frame of the attic on the phone held in portrait, letterboxed.</summary>
    [Benchmark]
    public void AtticPortraitFrame() => _portrait.Host.Frame();

    /// <summary>One step of the player's walk: a move towards the next waypoint.</summary>
    [Benchmark]
    public void PlayerWalkStep() => _player.InvokeFrame();

    /// <summary>A whole frame with the save menu up over the attic, one slot with its thumbnail.</summary>
    [Benchmark]
    public void SaveMenuWithThumbnailFrame() => _saveMenu.Host.Frame();
}
