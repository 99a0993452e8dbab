namespace Storyrig;

/// <summary>A string field of a line of dialogue naming who speaks: a figure of that name must
/// have a talk pose.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SpeakerAttribute : Attribute;
