namespace Storyrig;

/// <summary>A string field naming a figure (a <see cref="Figure"/>'s or the player's name): the
/// content check gathers them, so actions that play poses and lines that show a speaker talking
/// are checked against the figures that exist.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FigureNameAttribute : Attribute;
