using Engine;

namespace Wend.Console.PS4;

/// <summary>Clears level data of earlier episodes on PlayStation; does nothing on mobile.</summary>
public sealed class ClearPreviousEpisodesLevelData : Component
{
}
