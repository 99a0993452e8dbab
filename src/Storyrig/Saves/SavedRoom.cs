using Engine;

namespace Storyrig;

/// <summary>The room a save was made in and the global variables as that save holds them, which a
/// slot's thumbnail draws the room's shapes by.</summary>
/// <param name="Scene">The room's scene.</param>
/// <param name="Variables">The variables at the save's values: each variable the save holds no
/// value for keeps its start value from the content.</param>
public sealed record SavedRoom(SceneDefinition Scene, GlobalVariables Variables);
