using Hosting;
using Engine;
using Storyrig;

namespace Bench;

/// <summary>A headless session of the demo game on the fixed-step clock.</summary>
internal sealed class Headless
{
    private static GameContent? _content;

    /// <param name="dataDir">The data directory; a shared one under the temp folder by default.</param>
    /// <param name="services">The outside services, the file system among them; the defaults when none.</param>
    /// <param name="development">A development build, with the content's development-only objects.</param>
    public Headless(DeviceFacts? device = null, string? dataDir = null, PlatformServices? services = null, bool development = false)
    {
        _content ??= GameSession.LoadContent(GameSession.DefaultContentDir);
        Host = new HeadlessHost(new SessionOptions
        {
            Content = _content,
            Device = device ?? new DeviceFacts(),
            DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "wend-bench"),
            Services = services ?? new PlatformServices(),
            Development = development,
        });
        Session = Host.Session;
    }

    /// <summary>A run on the phone profile a few frames in, moved to <paramref name="scene"/> and
    /// on until its fade-in is over.</summary>
    public static Headless OnPhoneIn(string scene, string? dataDir = null)
    {
        var game = new Headless(DeviceProfiles.Load(GameSession.DefaultContentDir, "phone"), dataDir);
        for (var i = 0; i < 10; i++) game.Host.Frame();
        game.Session.Rig.SceneChanger.ChangeScene(scene);
        for (var i = 0; i < 120; i++) game.Host.Frame();
        if (game.Session.Run.Scenes.ActiveScene?.Name != scene) throw new InvalidOperationException($"the scene '{scene}' did not open");
        return game;
    }

    public FixedStepTimeProvider Clock => Host.Clock;

    public ScriptInput Input => Host.Input;

    public GameSession Session { get; }

    public HeadlessHost Host { get; }
}
