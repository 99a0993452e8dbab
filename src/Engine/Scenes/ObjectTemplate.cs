namespace Engine;

/// <summary>A stored group of objects that can be created at run time.</summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string path, IReadOnlyList<ObjectSpec> objects)
    {
        Path = path;
        Objects = objects;
    }

    /// <summary>The template's content path, such as "Templates/MobileLayer.template".</summary>
    public string Path { get; }

    public IReadOnlyList<ObjectSpec> Objects { get; }

    public override string ToString() => Path;
}
