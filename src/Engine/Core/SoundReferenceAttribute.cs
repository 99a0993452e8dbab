namespace Engine;

/// <summary>Marks a string field naming a sound of the content by id (its file "Sounds/ID.json");
/// content loading refuses a sound that does not exist. An empty text names none.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SoundReferenceAttribute : Attribute
{
}
