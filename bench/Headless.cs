using Desktop;
using Engine;
using Storyrig;

namespace Bench;

/// <summary>A headless session of the demo game on the fixed-step clock.</summary>
internal sealed class Headless
{
    private static GameContent? _content;

    public Headless(DeviceFacts? device = null)
    {
        Clock = new FixedStepTimeProvider();
        _content ??= GameSession.LoadContent(GameSession.DefaultContentDir);
        Session = GameSession.Start(new SessionOptions
        {
            Content = _content,
            Device = device ?? new DeviceFacts(),
            DataDir = Path.Combine(Path.GetTempPath(), "wend-bench"),
            TimeProvider = Clock,
            InputSource = Input,
        });
        Host = new HeadlessHost(Session, Clock);
    }

    public FixedStepTimeProvider Clock { get; }

    public ScriptInput Input { get; } = new();

    public GameSession Session { get; }

    public HeadlessHost Host { get; }
}
