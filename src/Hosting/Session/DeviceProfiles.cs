using Engine;
using Storyrig;

namespace Hosting;

/// <summary>The device profiles that stand in for phones and tablets, from the content's "devices.json".</summary>
public static class DeviceProfiles
{
    /// <summary>The named profile of the loaded content, or its default for null; an
    /// <see cref="ArgumentException"/> for a name the content does not have.</summary>
    public static DeviceFacts Load(GameContent content, string? name) => content.Devices.Pick(name);

    /// <summary>The named profile (or the default) of the content folder; a <see cref="ContentException"/>
    /// when the content has faults.</summary>
    public static DeviceFacts Load(string contentDir, string? name) => GameSession.LoadContent(contentDir).Devices.Pick(name);
}
