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

    public FixedStepTimeProvider Clock => Host.Clock;

    public ScriptInput Input => Host.Input;

    public GameSession Session { get; }

    public HeadlessHost Host { get; }
}
