using Engine;

namespace Storyrig;

/// <summary>Reads the object templates, "Templates/*.template". Every template is known before any is
/// read, so templates and scenes may name each other.</summary>
internal sealed class TemplatesReader
{
    private readonly Dictionary<string, List<ObjectSpec>> _specs;

    /// <summary>Declares a template for each file found; their objects are read by <see cref="Read"/>.</summary>
    public TemplatesReader(ContentSource c)
    {
        _specs = c.ListFiles("Templates", "*.template").ToDictionary(f => f, _ => new List<ObjectSpec>());
        Templates = _specs.ToDictionary(t => t.Key, t => new ObjectTemplate(t.Key, t.Value));
    }

    /// <summary>The templates by path, such as "Templates/MobileLayer.template".</summary>
    public Dictionary<string, ObjectTemplate> Templates { get; }

    /// <summary>Reads the objects of every template.</summary>
    public void Read(ContentSource c, Func<ISet<string>, ReferenceScope> scopeFor)
    {
        foreach (var (file, specs) in _specs)
        {
            if (c.ReadObject(file) is { } root) specs.AddRange(ObjectsReader.Read(c, file, root, scopeFor));
        }
    }
}
