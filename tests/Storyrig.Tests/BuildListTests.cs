/*
 * Checks which index each scene of the build list gets and which objects a build keeps. The first
 * tests write a game.json with their own scene entries and look at the resulting indexes or load
 * errors. The later ones load scenes and templates with objects marked developmentOnly or
 * releaseOnly, then compare what ForBuild returns for the two kinds of build. ForBuild gives a
 * filtered view and leaves the loaded content as it was.
 */
using Engine;

namespace Storyrig.Tests;

/// <summary>The build list's indexes (with gaps) and the objects a release build leaves out.</summary>
public class BuildListTests
{
    /// <summary>
    /// The three scene files exist whatever the entries say, so a fault found in a test comes from
    /// the build list and not from a missing file. The entries are pasted as raw JSON between the
    /// brackets of "scenes".
    /// </summary>
    private static ContentFolder ThreeScenes(string entries)
    {
        var folder = new ContentFolder();
        folder.Scene("a").Scene("b").Scene("c");
        folder.Write("game.json", $$"""{ "scenes": [{{entries}}], "settings": {{ContentFolder.DefaultSettings}}, "input": {{ContentFolder.DefaultInput}} }""");
        return folder;
    }

    [Fact]
    public void A_scene_placed_at_an_index_leaves_the_indexes_before_it_out_of_the_build()
    {
        using var folder = ThreeScenes("""
            "Scenes/a.scene", { "path": "Scenes/b.scene", "index": 5 }, "Scenes/c.scene"
            """);
        var game = new RigGame(folder);
        var scenes = game.Run.Scenes;

        // The count is the highest index plus one, gaps included: "a" takes 0, "b" asks for 5 and
        // "c" follows at 6, which makes 7. A loop up to SceneCount must therefore ask InBuild
        // before loading.
        Assert.Equal(7, scenes.SceneCount);
        Assert.Equal([0, 5, 6], new[] { "a", "b", "c" }.Select(scenes.IndexOf));
        Assert.True(scenes.InBuild(5));
        Assert.False(scenes.InBuild(3));
        Assert.Equal("b", scenes.Load(5).Name);
        Assert.Equal(6, scenes.Load("c").BuildIndex);
        var gap = Assert.Throws<SceneNotFoundException>(() => scenes.Load(3));
        Assert.Equal("Scene with build index 3 couldn't be loaded because the build holds no scene at that index.", gap.Message);
        // Index 7 is just past the end. The exception comes from the LoadAsync call itself, not
        // later from the loading it would have started.
        Assert.Throws<SceneNotFoundException>(() => scenes.LoadAsync(7));
    }

    [Theory]
    [InlineData("""{ "path": "Scenes/a.scene", "index": 2 }, { "path": "Scenes/b.scene", "index": 2 }""", "scenes[1]", "index 2 is not above 2, the index of the scene before it")]
    [InlineData("""{ "path": "Scenes/a.scene", "index": -1 }""", "scenes[0]", "index -1 is below 0")]
    [InlineData("""{ "index": 4 }""", "scenes[0]", "expects a scene path, or an object with a \"path\" and an \"index\"")]
    [InlineData("""12""", "scenes[0]", "expects a scene path, or an object with a \"path\" and an \"index\"")]
    public void A_build_list_entry_that_gives_no_usable_place_is_reported(string entries, string entry, string reason)
    {
        using var folder = ThreeScenes(entries);

        var errors = folder.LoadErrors();

        // Other errors may stand beside this one, but file, entry and reason must match exactly.
        // An explicit index has to be above the one before it, so repeating 2 is refused.
        Assert.Contains(errors, e => e.File == "game.json" && e.Entry == entry && e.Reason == reason);
    }

    [Fact]
    public void A_release_build_leaves_the_development_only_objects_of_scenes_and_templates_out()
    {
        using var folder = new ContentFolder();
        folder.Scene("room",
            """{ "name": "Door", "components": [ { "class": "Hotspot" } ] }""",
            """{ "name": "Cheats", "developmentOnly": true, "components": [ { "class": "Hotspot" } ] }""");
        folder.Write("Templates/Kit.template", """{ "objects": [ { "name": "Kit" }, { "name": "Probe", "developmentOnly": true } ] }""");
        var content = folder.Load();

        var release = content.ForBuild(developmentBuild: false);

        // Nothing here is releaseOnly, so a development build has nothing to drop and gets the
        // loaded content itself. The release view is made once: asking again returns the same
        // instance.
        Assert.Same(content, content.ForBuild(developmentBuild: true));
        Assert.Same(release, content.ForBuild(developmentBuild: false));
        Assert.Equal(["Door", "Cheats"], content.Scenes[0].Objects.Select(o => o.Name));
        Assert.Equal(["Door"], release.Scenes[0].Objects.Select(o => o.Name));
        Assert.Equal(["Kit"], release.Templates["Templates/Kit.template"].Objects.Select(o => o.Name));
        // Dropping objects must not renumber the scene.
        Assert.Equal(content.Scenes[0].BuildIndex, release.Scenes[0].BuildIndex);
        // Everything else is the same content: a part left behind (once, the translations) would
        // make the release build quietly lose it.
        var kept = typeof(GameContent).GetProperties().Where(p => p.CanWrite && p.Name is not (nameof(GameContent.Scenes) or nameof(GameContent.Templates)));
        // Reflection brings a new writable property of GameContent into this check by itself. One
        // that ForBuild is meant to filter has to join the two names left out above.
        Assert.All(kept, p => Assert.True(Equals(p.GetValue(content), p.GetValue(release)), $"{p.Name} differs in the release build"));
    }

    [Fact]
    public void A_development_build_leaves_the_release_only_objects_out_and_a_release_build_keeps_them()
    {
        using var folder = new ContentFolder();
        folder.Scene("room",
            """{ "name": "Locked door", "releaseOnly": true, "components": [ { "class": "Hotspot" } ] }""",
            """{ "name": "Test door", "developmentOnly": true, "components": [ { "class": "Hotspot" } ] }""");
        var content = folder.Load();

        // Here both builds drop one object, so even the development build is a filtered view.
        var development = content.ForBuild(developmentBuild: true);
        var release = content.ForBuild(developmentBuild: false);

        Assert.Same(development, content.ForBuild(developmentBuild: true));
        // Filtering a view again for the same kind of build returns that view, so callers may ask
        // twice.
        Assert.Same(development, development.ForBuild(developmentBuild: true));
        Assert.Equal(["Test door"], development.Scenes[0].Objects.Select(o => o.Name));
        Assert.Equal(["Locked door"], release.Scenes[0].Objects.Select(o => o.Name));
    }

    [Fact]
    public void Development_only_must_be_true_or_false()
    {
        using var folder = new ContentFolder();
        folder.Scene("room", """{ "name": "Cheats", "developmentOnly": "yes" }""");

        // Only the start of the entry is compared; the test asks that the object be named, not how
        // the field is.
        Assert.Contains(folder.LoadErrors(), e => e.File == "Scenes/room.scene" && e.Entry.StartsWith("object 'Cheats'", StringComparison.Ordinal));
    }
}
