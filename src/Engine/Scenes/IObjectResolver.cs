namespace Engine;

/// <summary>Finds objects built together (same scene or same template) by name.</summary>
public interface IObjectResolver
{
    /// <summary>The live object of that name among those built together, or null.</summary>
    SceneObject? Find(string name);
}
