namespace Engine;

/// <summary>A component that draws: in the draw pass of each frame, while it is enabled on an
/// active object, it adds its commands to the run's draw list, whichever scene its object is in
/// (or none, when it is kept across scene loads).</summary>
public interface IDrawable
{
    /// <summary>Adds this frame's commands to the list.</summary>
    void Draw(DrawList list);
}
