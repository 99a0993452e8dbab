/*
 * Checks the console classes in a headless run: whether an object survives being given the Xbox
 * manager, when the PlayStation log lets lines through, and what form the console identifiers
 * take.
 */
using Engine;
using Wend.Console.PS4;
using Wend.Console.XboxOne;

namespace Game.Tests;

public class InertClassesTests
{
    [Fact]
    public void The_xbox_manager_removes_its_object()
    {
        using var h = new Harness();
        var holder = h.Run.CreateObject("Xbox");
        holder.AddComponent<XboxPlatformManager>();
        // No frame runs after the component is added, so the object has to be gone by the time
        // AddComponent returns.
        Assert.False(Live.Exists(holder));
        Assert.False(SteamManager.Initialized);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_playstation_log_gate_opens_only_in_a_debug_build_after_init(bool development, int lines)
    {
        using var h = new Harness(development: development);
        // Drops the lines logged at start-up, so that the count covers just the four calls below.
        // In a development run "before init" is held back and three get through.
        h.Log.Clear();
        PlaystationDebug.Log("before init");
        PlaystationDebug.Init();
        PlaystationDebug.Log("a");
        PlaystationDebug.LogWarning("b");
        PlaystationDebug.LogError("c");
        Assert.Equal(lines, h.Log.Entries.Count);
        if (lines > 0) Assert.Equal(new[] { "info: a", "warning: b", "error: c" }, h.Lines);
    }

    [Fact]
    public void The_console_identifiers_have_their_forms()
    {
        Assert.Matches("^[0-9a-f]{8}$", GdkPlatformSettings.gameConfigTitleId);
        Assert.Matches("^00000000-0000-0000-0000-0000[0-9a-f]{8}$", GdkPlatformSettings.gameConfigScid);
        // The scid ends in the title id itself, so the two must change together.
        Assert.EndsWith(GdkPlatformSettings.gameConfigTitleId, GdkPlatformSettings.gameConfigScid);
        Assert.Equal("", GdkPlatformSettings.gameConfigSandbox);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", GdkPlatformSettings.gameConfigScid);
    }
}
