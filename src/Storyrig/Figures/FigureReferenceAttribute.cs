namespace Storyrig;

/// <summary>A string field of an action naming a figure that some room has, or the player; with
/// <see cref="PoseField"/> the field beside it naming one of that figure's poses.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FigureReferenceAttribute : Attribute
{
    /// <summary>The field beside it that names a pose of the figure, "" for none.</summary>
    public string PoseField { get; init; } = "";

    /// <summary>The field may be "" (no figure).</summary>
    public bool Optional { get; init; }
}
