namespace Engine;

/// <summary>One line of a fitted text; its place is relative to the top-left of the box.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);
