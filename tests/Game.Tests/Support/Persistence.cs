using Engine;
using Storyrig;

namespace Game.Tests;

/// <summary>Short ways to save, load and look at the files of the demo game (save-file name
/// "Wend", no profiles in slot names) from a test.</summary>
internal static class Persistence
{
    /// <summary>An integer global variable that saves carry (not linked to the options).</summary>
    public const string Marker = "episodeNumber";

    public static string Slot(this Harness h, int saveId) => Path.Combine(h.DataDir, $"Wend_{saveId}{h.Rig.Saves.SaveExtension}");

    public static string Prefs(this Harness h, int profile = 0) => Path.Combine(h.DataDir, $"SR_Wend_{profile}.prefs");

    public static MobileSaveFileHandler SaveHandler(this Harness h) => Assert.IsType<MobileSaveFileHandler>(h.Rig.Saves.SaveFileHandler);

    public static MobileOptionsFileHandler OptionsHandler(this Harness h) => Assert.IsType<MobileOptionsFileHandler>(h.Rig.Saves.OptionsFileHandler);

    /// <summary>Sets the marker and saves the game into the slot through the framework.</summary>
    public static void SaveMarker(this Harness h, int saveId, int marker)
    {
        h.Var(Marker).IntegerValue = marker;
        h.Rig.Saves.SaveGame(saveId);
    }

    public static int MarkerValue(this Harness h) => h.Var(Marker).IntegerValue;

    /// <summary>Loads the slot through the framework's load path; the result it reported.</summary>
    public static LoadResult? LoadSlot(this Harness h, int saveId)
    {
        LoadResult? result = null;
        void OnLoad(LoadResult r, int id) => result = r;
        h.Rig.Events.Load += OnLoad;
        h.Rig.Saves.LoadGame(saveId);
        h.Rig.Events.Load -= OnLoad;
        return result;
    }

    /// <summary>The text the slot's file holds, decoded: its marker value.</summary>
    public static int MarkerIn(this Harness h, string file) =>
        h.Rig.Saves.Format.Decode(File.ReadAllText(file)).Variables.Single(v => v.Id == h.Var(Marker).Id).Integer;

    /// <summary>Real times (seconds since start) at which writes of "Save" or "Options" data began.</summary>
    public static List<double> WriteTimes(this Harness h, string kind = "Save") =>
        h.Log.Entries.Where(e => e.Text.EndsWith($"): Writing {kind} Data", StringComparison.Ordinal)).Select(e => e.Time).ToList();

    /// <summary>Adds a saving indicator (any menu of the demo stands in for it) and gives it its first frame.</summary>
    public static SavingUIManager AddIndicator(this Harness h)
    {
        var indicator = h.Run.CreateObject("Saving UI").AddComponent<SavingUIManager>();
        indicator.srSaveMenu = "Pause";
        h.Frames(1);
        return indicator;
    }

    /// <summary>How many times the saving indicator was asked for (a development build logs each request).</summary>
    public static int IndicatorRequests(this Harness h) =>
        h.Count("info: Showing the save menu") + h.Count("info: Save menu already active, cannot show");

    public static double Now(this Harness h) => h.Run.Clock.RealtimeSinceStartup;

    /// <summary>Runs frames until the run's real time reaches <paramref name="time"/>.</summary>
    public static void Until(this Harness h, double time) => h.Seconds(time - h.Now());

    public static string[] FilesIn(this Harness h) =>
        Directory.GetFileSystemEntries(h.DataDir).Select(Path.GetFileName).Where(f => f != Hosting.GameSession.LockFileName).Order(StringComparer.Ordinal).ToArray()!;
}
