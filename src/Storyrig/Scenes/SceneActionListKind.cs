namespace Storyrig;

/// <summary>The two kinds of scene action list that the player sets off.</summary>
public enum SceneActionListKind
{
    /// <summary>A hotspot's interaction: the player uses the hotspot.</summary>
    Interaction = 0,

    /// <summary>A trigger: the player enters its area.</summary>
    Trigger = 1,
}
