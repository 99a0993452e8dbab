namespace Engine;

/// <summary>Finds objects built together (same scene or same template) by name.</summary>
public interface IObjectResolver
{
    SceneObject? Find(string name);
}
