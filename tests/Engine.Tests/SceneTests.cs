/*
 * Checks how SceneDirector finds, opens and closes scenes, and what becomes of their objects.
 * Every test gets a fresh game holding three stored scenes, whose recorders all write into
 * _events. A single load replaces the open scenes while an additive one joins them, and the tests
 * follow both through the open list, the active scene, the raised events and Live.Exists. Failed
 * lookups must leave everything open as it was.
 */
using static Engine.Tests.Build;

namespace Engine.Tests;

public class SceneTests
{
    private readonly List<string> _events = new();
    private readonly TestGame _game;
    /// <summary>
    /// Null until the title scene is loaded, because the recorder's setup is what fills it in.
    /// </summary>
    private Recorder? _music;

    /// <summary>
    /// The order of the scenes sets their build index: title is 0, attic 1 and hud 2.
    /// </summary>
    public SceneTests() => _game = new TestGame(
        Scene("Scenes/title.scene",
            Obj("Logo", true, Rec(_events)),
            Obj("Music", true, Of<PersistentObject>(), Rec(_events, (r, _) => _music = r))),
        Scene("Scenes/Episode1/attic.scene",
            Obj("Chest", true, Rec(_events)),
            Obj("Lamp", true, Rec(_events))),
        Scene("Scenes/Episode1/hud.scene",
            Obj("Hud", true, Rec(_events))));

    private SceneDirector Scenes => _game.Run.Scenes;

    [Theory]
    [InlineData("attic")]
    [InlineData("Scenes/Episode1/attic.scene")]
    [InlineData(1)]
    public void A_scene_loads_by_name_path_or_build_index(object key)
    {
        // The theory mixes strings and a number under one object parameter, so the type picks the
        // overload.
        var attic = key is int index ? Scenes.Load(index) : Scenes.Load((string)key);

        Assert.Equal("attic", attic.Name);
        Assert.Equal(1, attic.BuildIndex);
        Assert.True(attic.IsLoaded);
        Assert.Same(attic, Scenes.ActiveScene);
        Assert.Equal([attic], Scenes.OpenScenes);
        Assert.Equal(["Chest", "Lamp"], attic.Objects.Select(o => o.Name));
        // Each object is created and enabled before the next one, and all of it happens within
        // Load, with no frame run.
        Assert.Equal(["Chest:created", "Chest:enabled", "Lamp:created", "Lamp:enabled"], _events);
    }

    [Fact]
    public void A_single_load_destroys_the_objects_of_every_open_scene_but_the_kept_ones()
    {
        var title = Scenes.Load("title");
        var hud = Scenes.Load("hud", LoadMode.Additive);
        var logo = title.Find("Logo")!;
        var hudObject = hud.Find("Hud")!;
        // Made at run time and not stored in a scene, yet a single load must destroy it as well.
        var loose = _game.Run.CreateObject("Loose");
        // Taken before the next load, so the checks below look at the same object and not at a new
        // copy.
        var music = _music!.Object;
        _game.Frame();

        var attic = Scenes.Load("attic");

        Assert.False(Live.Exists(logo));
        Assert.False(Live.Exists(hudObject));
        Assert.False(Live.Exists(loose));
        Assert.False(Live.Exists(logo.GetComponent<Recorder>()));
        Assert.Contains("Logo:destroyed", _events);
        Assert.Contains("Hud:destroyed", _events);
        Assert.True(Live.Exists(music));
        Assert.True(music.KeptAcrossLoads);
        // A kept object belongs to no scene, which is why unloading title does not take it along.
        Assert.Null(music.Scene);
        Assert.DoesNotContain("Music:destroyed", _events);
        Assert.False(title.IsLoaded);
        Assert.False(hud.IsLoaded);
        Assert.Null(title.Find("Logo"));
        Assert.Equal([attic], Scenes.OpenScenes);

        // Drops the notes of the loads, so the two checks below can be met only by the frame that
        // follows.
        _events.Clear();
        _game.Frame();
        Assert.Contains("Music:frame", _events);
        Assert.Contains("Chest:firstFrame", _events);
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scenes_and_the_active_one()
    {
        var title = Scenes.Load("title");
        var logo = title.Find("Logo")!;

        var hud = Scenes.Load("hud", LoadMode.Additive);

        Assert.Same(title, Scenes.ActiveScene);
        Assert.Equal([title, hud], Scenes.OpenScenes);
        Assert.True(Live.Exists(logo));
        Assert.NotNull(hud.Find("Hud"));
        // A new object joins the active scene, here title, and not the scene loaded last.
        Assert.Same(title, _game.Run.CreateObject("Extra").Scene);
    }

    [Fact]
    public void Load_events_follow_the_active_scene_and_come_after_the_objects_are_created()
    {
        var seen = new List<string>();
        Scenes.SceneLoaded += (scene, mode) =>
        {
            // Worked out inside the handler, so it shows whether the objects had been created when
            // the event was raised, not merely by the time Load returned.
            var created = scene.Objects.All(o => _events.Contains($"{o.Name}:created"));
            seen.Add($"loaded {scene.Name} {mode} created={created}");
        };
        Scenes.ActiveSceneChanged += (old, now) => seen.Add($"active {old?.Name ?? "none"} -> {now.Name}");

        Scenes.Load("hud", LoadMode.Additive);
        // With no scene open, even an additive load makes its scene the active one. The comparison
        // ignores order, so the test does not fix which of the two events comes first.
        Assert.Equivalent(new[] { "active none -> hud", "loaded hud Additive created=True" }, seen, strict: true);

        seen.Clear();
        Scenes.Load("title", LoadMode.Additive);
        // The active scene stays hud, so no change is reported.
        Assert.Equal(["loaded title Additive created=True"], seen);

        seen.Clear();
        Scenes.Load("attic");
        Assert.Equivalent(new[] { "active hud -> attic", "loaded attic Single created=True" }, seen, strict: true);
    }

    [Theory]
    [InlineData("cellar")]
    [InlineData("Scenes/cellar.scene")]
    public void An_unknown_scene_name_throws_and_leaves_the_open_scenes_alone(string name)
    {
        var title = Scenes.Load("title");

        // The default mode would close title, so the name has to be looked up before anything is
        // unloaded.
        Assert.Throws<SceneNotFoundException>(() => Scenes.Load(name));

        Assert.True(title.IsLoaded);
        Assert.Same(title, Scenes.ActiveScene);
        Assert.DoesNotContain("Logo:destroyed", _events);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_build_index_outside_the_list_throws_and_leaves_the_open_scenes_alone(int index)
    {
        var title = Scenes.Load("title");

        // With three scenes the valid indexes are 0 to 2. Both modes are tried, because only the
        // single one could close title.
        Assert.Throws<SceneNotFoundException>(() => Scenes.Load(index, LoadMode.Additive));
        Assert.Throws<SceneNotFoundException>(() => Scenes.Load(index));

        Assert.True(title.IsLoaded);
        Assert.Equal([title], Scenes.OpenScenes);
    }

    [Fact]
    public void Live_exists_only_for_set_objects_that_are_not_destroyed()
    {
        var o = _game.Run.CreateObject("Crate");
        var component = o.AddComponent(new Recorder { Events = _events });
        Assert.True(Live.Exists(o));
        Assert.True(Live.Exists(component));
        Assert.False(Live.Exists(null));

        o.Destroy();

        // The variables still hold their references; Exists answers from the destroyed state, and
        // a component goes with its object.
        Assert.False(Live.Exists(o));
        Assert.False(Live.Exists(component));
        Assert.Null(o.GetComponent<Recorder>());
    }
}
