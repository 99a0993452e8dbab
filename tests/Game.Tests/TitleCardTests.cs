using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>Each episode opens with its title card: drawn over the room as its first room opens,
/// skipped by a tap (which does nothing else) or a key, and gone by itself after a moment. A later
/// entry into the room shows none.</summary>
public sealed class TitleCardTests
{
    private static List<string> Card(Harness h) => h.Run.Draw.InOrder().ToArray()
        .Where(c => c is { Layer: DrawLayer.Menus - 5, Kind: DrawKind.Text }).Select(c => c.Text!.Source).ToList();

    /// <summary>Chooses a main menu button and runs frames until the room is open.</summary>
    private static void Open(Harness h, string button, string room)
    {
        h.Frames(3);
        Assert.Null(h.Rig.Menus.Click("Main", button));
        for (var i = 0; i < 600 && h.Run.Scenes.ActiveScene?.Name != room; i++) h.Frames(1);
        h.Frames(3);
    }

    public static TheoryData<string, string, string> Episodes => new()
    {
        { "NewGame", "attic", "Episode 1: The attic" },
        { "Episode2", "addisonsPorch", "Episode 2: The Addisons" },
        { "Episode3", "chapel", "Episode 3: The chapel" },
        { "Episode4", "brothersRoom", "Episode 4: The brothers" },
        { "Episode5", "ep5Hall", "Episode 5: The way out" },
    };

    [Theory]
    [MemberData(nameof(Episodes))]
    public void An_episode_opens_with_its_title_and_a_tap_skips_it_without_walking(string button, string room, string title)
    {
        using var h = new Harness();
        Open(h, button, room);
        Assert.Equal([title], Card(h));
        var standing = h.Rig.Player!.Position;

        h.Tap(h.InRoom(new System.Numerics.Vector2(0.9f, 0.9f)));
        h.Frames(30);

        Assert.Empty(Card(h));
        Assert.False(h.Rig.Dialogue.IsSpeaking);
        Assert.Equal(standing, h.Rig.Player!.Position);
    }

    [Fact]
    public void The_card_ends_by_itself_a_key_skips_it_and_it_is_translated()
    {
        using var h = new Harness();
        h.Frames(3);
        h.Rig.Languages.Current = 3;
        Open(h, "NewGame", "attic");
        Assert.Equal(["Episode 1: Der Dachboden"], Card(h));
        h.Seconds(2.6);
        Assert.Empty(Card(h));

        using var keys = new Harness();
        Open(keys, "Episode2", "addisonsPorch");
        keys.Press(KeyCode.Return);
        Assert.Empty(Card(keys));
    }

    [Fact]
    public void Coming_back_to_the_first_room_shows_no_card()
    {
        using var h = new Harness();
        Open(h, "NewGame", "attic");
        h.Seconds(3);
        h.Enter("garden");
        h.Enter("attic");
        h.Seconds(0.5);

        Assert.Empty(Card(h));
        Assert.Equal(1, h.Count("framework: Title card: Episode 1: The attic"));
    }
}
