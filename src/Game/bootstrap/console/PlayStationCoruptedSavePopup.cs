using Engine;

namespace Wend.Console.PS4;

/// <summary>The corrupted-save popup of the PlayStation build; holds its two objects and nothing else.</summary>
public sealed class PlayStationCoruptedSavePopup : Component
{
    public SceneObject? corruptedDataInfo;

    public SceneObject? loadingIcon;
}
