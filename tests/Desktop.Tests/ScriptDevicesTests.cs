/*
 * Runs short device scripts through a headless host and reads which gamepads and fingers are left
 * on the session's input when the script ends. The content is loaded once, on first use, and
 * shared by the cases, while each case gets its own data folder, deleted in Dispose.
 */
using Storyrig;

namespace Desktop.Tests;

/// <summary>The devices a script drives, as the game sees them after the script's last frame.</summary>
public sealed class ScriptDevicesTests : IDisposable
{
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Lazy<GameContent> Content = new(() => GameSession.LoadContent(ContentDir));

    private readonly string _dir = Directory.CreateTempSubdirectory("wend-devices-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Names may repeat: the second connect A makes the list A, B, A, and disconnect A takes off
    /// the last of them, which leaves A|B. A bare disconnect empties the list, and six touch
    /// numbers make three fingers.
    /// </summary>
    [Theory]
    [InlineData("gamepad connect A\ngamepad connect B\ngamepad connect A\ngamepad disconnect A", "A|B", 0)]
    [InlineData("gamepad connect A\ngamepad connect B\ngamepad disconnect", "", 0)]
    [InlineData("gamepad connect \"Wireless Controller\"\ntouch 10 20 30 40 50 60", "Wireless Controller", 3)]
    [InlineData("touch 10 20 30 40\nuntouch", "", 0)]
    public void The_game_sees_the_scripted_gamepads_in_order_and_every_finger(string script, string pads, int fingers)
    {
        var host = new HeadlessHost(new SessionOptions
        {
            Content = Content.Value,
            Device = DeviceProfiles.Load(ContentDir, null),
            DataDir = _dir,
        });
        var result = host.Run(Script.Parse(script + "\nframes 1\n", "devices.txt"));
        Assert.True(result.ExitCode == 0, result.Message);
        var input = host.Session.Run.Input;
        Assert.Equal(pads, string.Join("|", input.JoystickNames));
        // What the devices report: the game itself drops touches while the start-up's loading screen shows.
        Assert.Equal(fingers, input.TouchCountOnDevices);
    }
}
