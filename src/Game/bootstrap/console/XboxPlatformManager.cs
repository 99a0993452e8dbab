using Engine;

namespace Wend.Console.XboxOne;

/// <summary>The Xbox platform layer; on mobile it removes its own object as soon as it is created.</summary>
public sealed class XboxPlatformManager : Component
{
    protected override void OnCreated() => Object.Destroy();
}
