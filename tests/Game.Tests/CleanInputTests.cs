using System.Numerics;
using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>Input across changes, on the phone (1280 x 576): a room change, a menu coming or going
/// and a return to the main menu leave nothing behind; what is pressed while the room changes or a
/// menu fades is dropped; the first tap afterwards acts on what is under it.</summary>
public class CleanInputTests
{
    private const float W = 1280, H = 576;

    private static readonly DeviceFacts Phone = Harness.Phone with
    {
        ScreenWidth = 1280, ScreenHeight = 576, SafeArea = new Rect(48, 0, 1184, 576),
    };

    /// <summary>The attic's window, a hotspot with nothing in front of it.</summary>
    internal static readonly Vector2 AtticWindow = new(0.72f * W, 0.33f * H);

    /// <summary>The storeroom's shelf.</summary>
    private static readonly Vector2 StoreroomShelf = new(0.8f * W, 0.56f * H);

    /// <summary>The attic's storeroom door.</summary>
    private static readonly Vector2 StoreroomDoor = new(0.48f * W, 0.45f * H);

    /// <param name="gamepad">A gamepad plugged in from the start, so no notice of it comes up later.</param>
    internal static Harness InAttic(string? gamepad = null)
    {
        var h = new Harness(Phone);
        h.Input.Gamepad = gamepad;
        h.Frames(3);
        h.Seconds(1);
        // A on New game with the gamepad, so the player stays on it; a tap otherwise.
        if (gamepad is null) Tap(h, Element(h, "Main", "NewGame"));
        else h.Press(KeyCode.JoystickButton0);
        h.Seconds(3);
        Assert.Equal("attic", h.Run.Scenes.ActiveScene!.Name);
        h.PastTitleCard();
        return h;
    }

    internal static void Tap(Harness h, Vector2 at) => h.Tap(at);

    internal static Vector2 Element(Harness h, string menu, string element)
    {
        var m = h.Menu(menu);
        var r = m.ElementRect(m.Elements.ToList().FindIndex(e => e.Title == element), MenuFrame.Of(h.Run.Screen));
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>What the framework did since line <paramref name="from"/> of the log: walks, uses, lists, lines.</summary>
    internal static List<string> Acts(Harness h, int from) => h.Lines.Skip(from)
        .Where(l => l.StartsWith("framework: Player walks", StringComparison.Ordinal) || l.StartsWith("framework: Hotspot", StringComparison.Ordinal)
            || l.StartsWith("framework: Running action list", StringComparison.Ordinal) || l.StartsWith("framework: Game paused", StringComparison.Ordinal))
        .Select(l => l["framework: ".Length..]).ToList();

    private static void WaitForRoom(Harness h, string room)
    {
        for (var i = 0; i < 600 && (h.Run.Scenes.ActiveScene!.Name != room || h.Rig.SceneChanger.IsLoading); i++) h.Frames(1);
        Assert.Equal(room, h.Run.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_first_tap_after_main_menu_then_new_game_acts_on_what_is_under_it()
    {
        using var h = InAttic();
        Tap(h, StoreroomDoor);
        h.Seconds(4);
        Assert.Equal("storeroom", h.Run.Scenes.ActiveScene!.Name);
        h.Press(KeyCode.Escape);
        h.Seconds(1);
        Tap(h, Element(h, "Pause", "MainMenu"));
        h.Seconds(1);

        // An eager player taps Yes, then keeps tapping where New game will be until the attic opens
        // (and Yes again once New game asks about the autosave the storeroom left).
        var newGame = Element(h, "Main", "NewGame");
        var yes = Element(h, "Confirm", "Yes");
        Tap(h, yes);
        var since = 0;
        for (var i = 0; i < 400 && h.Run.Scenes.ActiveScene!.Name != "attic"; i++)
        {
            since = h.Lines.Count;
            Tap(h, h.Menu("Confirm").IsFullyShown ? yes : newGame);
        }
        WaitForRoom(h, "attic");
        h.Seconds(1);
        h.PastTitleCard();
        Assert.DoesNotContain("Running action list 'OpenOptionsStart'", Acts(h, 0));

        // Nothing left over reached the attic (its title card came and went by itself); the first tap uses the window under it.
        string[] expected = ["Running action list 'StartGame'", "Running action list 'AskNewGame'", "Running action list 'Ep1_Title'"];
        var before = Acts(h, since).Where(a => !expected.Any(e => a.StartsWith(e, StringComparison.Ordinal))).ToList();
        Assert.Empty(before);
        var from = h.Lines.Count;
        Tap(h, AtticWindow);
        h.Seconds(3);
        Assert.Equal(["Player walks to (0.7, 0.78)", "Hotspot 'Window' used", "Running action list 'LookOutOfWindow'"], Acts(h, from).Take(3));
    }

    public static TheoryData<string> Changes => new() { "room change", "pause on and off", "main menu" };

    /// <summary>A finger goes down on the room, the change happens under it, and the finger lifts after.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_finger_held_across_a_change_does_nothing_when_lifted_and_the_next_tap_acts(string change)
    {
        using var h = InAttic();
        // Where the finger rests: over what the place shows after the change.
        var held = change switch { "room change" => StoreroomShelf, "main menu" => Element(h, "Main", "NewGame"), _ => AtticWindow };
        h.Input.Touch(held);
        h.Frames(2);
        switch (change)
        {
            case "room change":
                h.Rig.ActionLists.Run("GoToStoreroom");
                WaitForRoom(h, "storeroom");
                break;
            case "pause on and off":
                h.Press(KeyCode.Escape);
                h.Seconds(0.5);
                h.Press(KeyCode.Escape);
                h.Seconds(0.5);
                break;
            case "main menu":
                h.Press(KeyCode.Escape);
                h.Seconds(0.5);
                h.Rig.ActionLists.Run("GoToMainMenu");
                WaitForRoom(h, "mainMenu");
                h.Seconds(1);
                break;
        }
        var from = h.Lines.Count;
        var room = h.Run.Scenes.ActiveScene!.Name;
        h.Input.Untouch();
        h.Seconds(2);
        Assert.Empty(Acts(h, from));
        Assert.Equal(room, h.Run.Scenes.ActiveScene!.Name);

        // The next tap is a tap of its own.
        from = h.Lines.Count;
        Tap(h, held);
        h.Seconds(3);
        string expected = change switch
        {
            "room change" => "Hotspot 'Shelf' used",
            "main menu" => "Running action list 'AskNewGame'",
            _ => "Hotspot 'Window' used",
        };
        Assert.Contains(expected, Acts(h, from));
    }
}
