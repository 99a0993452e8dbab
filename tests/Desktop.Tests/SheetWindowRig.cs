using Engine;

namespace Desktop.Tests;

/// <summary>What the window tests of the services' sheets share: a folder of their own, the
/// sheets' places in the window, and drivers that quit through the main menu. The tests are split
/// over classes so that they run side by side.</summary>
public abstract class SheetWindowRig : IDisposable
{
    protected static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("wend-sheet-window-");

    public void Dispose()
    {
        _dir.Delete(true);
        GC.SuppressFinalize(this);
    }

    protected string PathOf(string name) => Path.Combine(_dir.FullName, name);

    protected static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where a sheet lays itself out in the window of the default profile.</summary>
    protected static T Laid<T>(T sheet) where T : ServiceSheet
    {
        var device = DeviceProfiles.Load(ContentDir, null);
        var list = new DrawList();
        list.Begin(device.ScreenWidth, device.ScreenHeight);
        sheet.Draw(list, SheetLook.SafeRect(list, device.SafeArea));
        return sheet;
    }

    protected static string Centre(Rect r) => $"{(int)(r.X + r.Width / 2)} {(int)(r.Y + r.Height / 2)}";

    /// <summary>Steps that quit the game through the main menu with the keyboard.</summary>
    protected string QuitSteps()
    {
        var downs = MainMenuLayout.Boot(PathOf("layout")).StepsTo("Quit", Storyrig.InputMethod.KeyboardOrController);
        return "press Shift_L\n" + string.Concat(Enumerable.Repeat("press Down\n", downs)) + "press Return\n" + MainMenuLayout.KeyboardYes;
    }

    /// <summary>A copy of the shipped content, for a test that adds to it.</summary>
    protected string CopyContent()
    {
        var to = PathOf("content");
        foreach (var file in Directory.EnumerateFiles(ContentDir, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(ContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    protected string Driver(string log, string steps, string flags) =>
        WindowDriver.Write(PathOf("drive.sh"), log, $"--data-dir '{PathOf("data")}' {flags}", steps);
}
