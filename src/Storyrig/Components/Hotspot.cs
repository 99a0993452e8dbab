using Engine;

namespace Storyrig;

/// <summary>A clickable area of a scene with a label; a click runs its action list.</summary>
public sealed class Hotspot : Component
{
    public string label = "";

    /// <summary>Left edge, in fractions of the screen width.</summary>
    public float x;

    /// <summary>Top edge, in fractions of the screen height.</summary>
    public float y;

    public float width = 0.1f;

    public float height = 0.1f;

    /// <summary>The action list a click runs, or "".</summary>
    [ActionListReference]
    public string actionList = "";

    public Rect ScreenRect(float screenWidth, float screenHeight) =>
        new(x * screenWidth, y * screenHeight, width * screenWidth, height * screenHeight);

    /// <summary>Uses the hotspot as a click on it does.</summary>
    public void Use()
    {
        var rig = Run.Rig();
        rig.Log.Write($"Hotspot '{label}' used");
        if (actionList.Length > 0) rig.ActionLists.Run(actionList);
    }

    protected override void OnEnabled() => Run.Rig().Hotspots.Add(this);

    protected override void OnDisabled() => Run.Rig().Hotspots.Remove(this);
}
