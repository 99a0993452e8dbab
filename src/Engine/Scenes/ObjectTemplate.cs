namespace Engine;

/// <summary>A stored group of objects that can be created at run time.</summary>
public sealed class ObjectTemplate
{
    /// <summary>Makes a template from its content path and the objects it creates.</summary>
    public ObjectTemplate(string path, IReadOnlyList<ObjectSpec> objects)
    {
        Path = path;
        Objects = objects;
    }

    /// <summary>The template's content path, such as "Templates/MobileLayer.template".</summary>
    public string Path { get; }

    /// <summary>The objects the template creates, first one first.</summary>
    public IReadOnlyList<ObjectSpec> Objects { get; }

    /// <summary>The template's content path.</summary>
    public override string ToString() => Path;
}
