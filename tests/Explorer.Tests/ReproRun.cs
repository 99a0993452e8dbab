using Engine;
using Hosting;
using Storyrig;

namespace Explorer.Tests;

/// <summary>Runs a finding's script as the executable's headless run does, from a fresh launch,
/// and reads the state it leaves.</summary>
public static class ReproRun
{
    /// <summary>The state the script leaves (<see cref="StateKeys.Of"/>), and the script's own failure if any.</summary>
    public static (string Key, string? Failure) Play(GameContent content, DeviceFacts device, string script, int? start = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("wend-repro-").FullName;
        try
        {
            var parsed = Script.Parse(script, "repro.script");
            var host = new HeadlessHost(new SessionOptions { Content = content, Device = device, DataDir = dataDir }, parsed.Start);
            var runner = host.Runner(parsed);
            while (true)
            {
                runner.BeforeFrame();
                if (runner.Finished) break;
                host.Frame();
                runner.AfterFrame();
            }
            var key = StateKeys.Of(host.Session.Rig, start);
            host.Session.Dispose();
            return (key, runner.Failure ?? runner.GameFault);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }
}
