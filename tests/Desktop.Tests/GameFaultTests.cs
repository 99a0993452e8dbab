/*
 * Runs a script on a headless host while a component throws once in mid-run, then checks the exit
 * code, the message, the log and that frames went on.
 */
using Hosting;
using Engine;

namespace Desktop.Tests;

[Collection(ProcessWideRun.Name)]
public class GameFaultTests
{
    private sealed class Thrower : Component
    {
        public int Frames;

        protected override void OnFrame()
        {
            // Equality with 10 makes it throw once; later frames only count.
            if (++Frames == 10) throw new InvalidOperationException("the lamp fell over");
        }
    }

    [Fact]
    public void An_exception_in_the_game_is_logged_the_run_goes_on_and_the_exit_names_the_line()
    {
        var data = Directory.CreateTempSubdirectory("wend-fault-").FullName;
        try
        {
            var capture = new CaptureLogSink();
            var host = new HeadlessHost(new SessionOptions
            {
                Content = GameSession.LoadContent(Path.Combine(AppContext.BaseDirectory, "content")),
                Device = new DeviceFacts(),
                DataDir = data,
                LogSinks = [capture],
            });
            var session = host.Session;
            var lamp = session.Run.CreateObject("Lamp");
            // Keeps the counter alive when a scene load clears other objects.
            lamp.KeepAcrossLoads();
            var thrower = lamp.AddComponent<Thrower>();
            var script = Script.Parse("frames 5\nwait 1\nframes 3\n", "fault.txt");

            var result = host.Run(script);

            Assert.Equal(4, result.ExitCode);
            Assert.Equal("fault.txt:2: 'wait 1': the game threw InvalidOperationException: the lamp fell over", result.Message);
            Assert.Single(capture.Entries, e => e.Channel == "exception" && e.Text.Contains("the lamp fell over"));
            // The two frames commands give only 8, so passing 30 needs the wait to continue.
            Assert.True(thrower.Frames > 30, "the loop went on after the exception");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
