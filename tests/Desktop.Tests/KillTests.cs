/*
 * Starts the headless game on a long script of saves, kills it at a random moment and then loads
 * the slots in this process, five rounds over on one data directory. The script ties the saved
 * counter to its slot number, so CheckEverySlotLoads can tell from the loaded value alone whether
 * a slot holds a save that was meant for it.
 */
using System.Diagnostics;
using System.Text;
using Hosting;
using Engine;
using Storyrig;

namespace Desktop.Tests;

/// <summary>The real headless process killed (SIGKILL) in the middle of a burst of saves.</summary>
public sealed class KillTests : IDisposable
{
    /// <summary>
    /// Shared by the script and the check: both rely on counter i going to slot i % Slots + 1.
    /// </summary>
    private const int Slots = 5;
    private readonly string _dir = Directory.CreateTempSubdirectory("wend-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Every_slot_loads_after_the_process_is_killed_mid_burst()
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "burst.txt");
        var text = new StringBuilder("wait 1\n");
        // Counter 1 goes to slot 2, 4 to slot 5 and 5 to slot 1, so the saves cycle through the
        // slots.
        for (var i = 1; i <= 4000; i++) text.Append($"var episodeNumber {i}\nsave {i % Slots + 1}\nwait 4\n");
        File.WriteAllText(script, text.ToString());

        // A fixed seed repeats the same delays from run to run.
        var random = new Random(12345);
        var loadsChecked = 0;
        for (var round = 0; round < 5; round++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { WendProcess.Executable(), "--headless", "--script", script, "--data-dir", data }) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            // The output is read and dropped; left unread, a full pipe would block the game in the
            // middle of the burst.
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            // Wait until saves are reaching the disk, then kill at a random moment of the burst.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!Directory.Exists(data) || Directory.GetFiles(data, "Wend_*.savj").Length < 2)
            {
                Assert.True(DateTime.UtcNow < deadline && !process.HasExited, "the burst did not start writing saves");
                Thread.Sleep(10);
            }
            Thread.Sleep(random.Next(50, 1500));
            Assert.False(process.HasExited, "the burst ended before it could be killed; make it longer");
            process.Kill();
            // The slots may be loaded only once the process is gone and can no longer write.
            process.WaitForExit();

            loadsChecked += RunGate.Hold(() => CheckEverySlotLoads(data));
        }
        // Guards against a pass with nothing tested: five rounds must average at least two loaded
        // slots.
        Assert.True(loadsChecked >= 5 * 2, $"only {loadsChecked} slot loads were checked");
    }

    /// <summary>Loads each slot that has a file or a backup in a fresh run; every one must load
    /// with a text some save wrote.</summary>
    private static int CheckEverySlotLoads(string data)
    {
        var host = new HeadlessHost(new SessionOptions
        {
            Content = GameSession.LoadContent(Path.Combine(AppContext.BaseDirectory, "content")),
            Device = new DeviceFacts(),
            DataDir = data,
        });
        var session = host.Session;
        for (var i = 0; i < 3; i++) host.Frame();

        var results = new List<(int Slot, LoadResult Result)>();
        // LoadGame has to raise this event before it returns, as the loop reads the last result
        // straight after the call.
        session.Rig.Events.Load += (result, slot) => results.Add((slot, result));
        var checkedSlots = 0;
        for (var slot = 1; slot <= Slots; slot++)
        {
            var path = session.Rig.Saves.SlotPath(slot);
            // A slot with neither file was never saved. A backup alone still counts, since a kill
            // can leave the slot without its main file.
            if (!File.Exists(path) && !File.Exists(path + ".bck")) continue;
            session.Rig.Saves.LoadGame(slot);
            Assert.Equal((slot, LoadResult.Success), results[^1]);
            var counter = session.Rig.Variables.GetVariable("episodeNumber", false)!.IntegerValue;
            Assert.InRange(counter, 1, 4000);
            // Counter 7 belongs in slot 7 % 5 + 1 = 3; found in another slot, it would be the
            // wrong save.
            Assert.Equal(slot, counter % Slots + 1);
            checkedSlots++;
        }
        session.Dispose();
        return checkedSlots;
    }
}
