namespace Storyrig;

/// <summary>Names, by label, the global variables a script of the platform fills in code. Such a
/// variable is the platform's own: content loading refuses it marked as the story's, since New
/// game would reset what the script set.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class FillsVariablesAttribute(params string[] labels) : Attribute
{
    /// <summary>The labels of the variables the script fills.</summary>
    public IReadOnlyList<string> Labels { get; } = labels;
}
