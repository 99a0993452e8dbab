using System.Numerics;

namespace Storyrig;

/// <summary>Where the player stood in the room of a save, and which way they faced.</summary>
/// <param name="Position">The feet, in fractions of the screen (as the room's floor is given).</param>
/// <param name="FacingLeft">Faced left rather than right.</param>
public readonly record struct PlayerPlace(Vector2 Position, bool FacingLeft);
