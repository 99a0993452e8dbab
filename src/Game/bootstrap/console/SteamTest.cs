using Engine;

/// <summary>A Steam check of the desktop build; its first-frame step does nothing on mobile.</summary>
public sealed class SteamTest : Component
{
    protected override void OnFirstFrame()
    {
    }
}
