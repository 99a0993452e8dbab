namespace Engine;

/// <summary>Raised when a scene asked for by name or number is not in the build's scene list.</summary>
public sealed class SceneNotFoundException(string message) : Exception(message);
