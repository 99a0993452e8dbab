using Storyrig;

namespace Game.Tests;

/// <summary>
/// The demo played through the framework as the keys play it (each hotspot used at once, each
/// item used where it goes), lines left to end by their time. At one point, a line or a wait of a
/// named list, the game is saved from the pause menu, the run ends, and a later run on the same
/// data loads that save from the main menu and plays on: what a player who saved there and came
/// back would see.
/// </summary>
public sealed class Journey : IDisposable
{
    private readonly TempDir _data = new();
    private readonly (string List, int Action)? _saveAt;

    /// <param name="saveAt">The list and the action of it to save at; none to play unbroken.</param>
    public Journey((string List, int Action)? saveAt = null)
    {
        _saveAt = saveAt;
        H = new Harness(dataDir: _data.Path);
        H.Frames(3);
        H.Manager.WriteDataDelayTime = 0f;
        Assert.Null(H.Rig.Menus.Click("Main", "NewGame"));
        Settle();
        Assert.Equal("attic", Room);
    }

    /// <summary>The run being played: the later one once the save has been loaded.</summary>
    public Harness H { get; private set; }

    /// <summary>The save was made and loaded.</summary>
    public bool CameBack { get; private set; }

    public string Room => H.Run.Scenes.ActiveScene!.Name;

    public bool Flag(string label) => H.Var(label).BooleanValue;

    public int Number(string label) => H.Var(label).IntegerValue;

    public bool Carries(string item) => H.Rig.Inventory.Carries(item);

    public void Use(string hotspot) => Step(() => Hotspot(hotspot).Use());

    public void UseItem(string item, string hotspot) => Step(() => Hotspot(hotspot).UseItem(Item(item)));

    public void Combine(string used, string other) => Step(() => H.Rig.ActionLists.Run(H.Rig.Inventory.CombineList(Item(used), Item(other))));

    public void Run(string list) => Step(() => H.Rig.ActionLists.Run(list));

    /// <summary>Answers the question shown yes.</summary>
    public void Yes() => Step(() => Assert.Null(H.Rig.Menus.Click("Confirm", "Yes")));

    private Hotspot Hotspot(string label) => H.Rig.Hotspots.Single(h => h.label == label && h.IsActiveAndEnabled);

    private InventoryItem Item(string label)
    {
        Assert.True(Carries(label), $"Ada does not carry {label}");
        return H.Rig.Inventory.GetItem(label)!;
    }

    private void Step(Action act)
    {
        act();
        if (!CameBack && _saveAt is { } at && H.Rig.ActionLists.Running.Any(r => r.List.Name == at.List))
        {
            UntilOn(at.List, at.Action);
            SaveAndComeBack();
        }
        Settle();
    }

    private void UntilOn(string list, int action)
    {
        for (var i = 0; i < 2000; i++)
        {
            if (H.Rig.ActionLists.Running.Any(r => r.List.Name == list && r.Action == action)) return;
            H.Frames(1);
        }
        Assert.Fail($"'{list}' never came to action {action}");
    }

    private void SaveAndComeBack()
    {
        H.Rig.State!.Pause();
        Assert.Null(H.Rig.Menus.Click("Pause", "Save"));
        Assert.Null(H.Rig.Menus.Click("Save", "Slot1"));
        H.Frames(2);
        Assert.True(File.Exists(Path.Combine(_data.Path, "Wend_1.savj")), "the save was not written");
        H.Dispose();

        H = new Harness(dataDir: _data.Path);
        H.Frames(3);
        H.Manager.WriteDataDelayTime = 0f;
        Assert.Null(H.Rig.Menus.Click("Main", "Load"));
        H.Frames(10);
        var load = H.Rig.Menus.All.Single(m => m.IsOn && m.Mode == "load");
        Assert.Null(H.Rig.Menus.Click(load.Title, "Slot1"));
        CameBack = true;
    }

    /// <summary>Lets the game run until no list runs or waits to be resumed, no line shows and no
    /// room is being opened.</summary>
    public void Settle()
    {
        for (var i = 0; i < 600; i++)
        {
            H.Frames(2);
            var rig = H.Rig;
            if (!rig.ActionLists.IsAnyRunning && rig.Saves.ListsToResume.Count == 0 && !rig.Dialogue.IsSpeaking && !rig.SceneChanger.IsLoading
                && H.Run.Scenes.ActiveScene?.Name != rig.Settings.LoadingScene) return;
            H.Seconds(0.25);
        }
        Assert.Fail("the game never settled: " + string.Join(", ", H.Rig.ActionLists.Running));
    }

    public void Dispose()
    {
        H.Dispose();
        _data.Dispose();
    }
}
