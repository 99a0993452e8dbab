namespace Storyrig;

/// <summary>One global variable's value as a save holds it.</summary>
public sealed record VariableValue(int Id, int Integer, float Float, string Text);
