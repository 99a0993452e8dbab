using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace Storyrig;

/// <summary>The check attributes of one stored field, read once a process: every component of every
/// scene asks for them, and reading attributes through reflection each time was most of the load.</summary>
internal sealed class FieldTraits
{
    private static readonly ConcurrentDictionary<FieldInfo, FieldTraits> Known = new();

    private FieldTraits(FieldInfo field)
    {
        Colour = field.GetCustomAttribute<ColourAttribute>();
        Points = field.IsDefined(typeof(PointsAttribute));
        SceneNumber = field.IsDefined(typeof(SceneNumberAttribute));
        EpisodeNumber = field.IsDefined(typeof(EpisodeNumberAttribute));
        DelaySeconds = field.IsDefined(typeof(DelaySecondsAttribute));
        Item = field.IsDefined(typeof(ItemReferenceAttribute));
        ActionList = field.IsDefined(typeof(ActionListReferenceAttribute));
        Scene = field.IsDefined(typeof(SceneReferenceAttribute));
        Menu = field.IsDefined(typeof(MenuReferenceAttribute));
        Variable = field.IsDefined(typeof(VariableReferenceAttribute));
        Sound = field.IsDefined(typeof(SoundReferenceAttribute));
        PlatformVariable = field.IsDefined(typeof(PlatformVariableAttribute));
        IsText = field.FieldType == typeof(string) || field.FieldType == typeof(string[]);
    }

    /// <summary>The traits of the field.</summary>
    public static FieldTraits Of(FieldInfo field) => Known.GetOrAdd(field, static f => new FieldTraits(f));

    /// <summary>The field holds a "#RRGGBB" colour.</summary>
    public ColourAttribute? Colour { get; }

    /// <summary>The field holds a polygon's corner coordinates.</summary>
    public bool Points { get; }

    /// <summary>The field holds a build index.</summary>
    public bool SceneNumber { get; }

    /// <summary>The field holds an episode number.</summary>
    public bool EpisodeNumber { get; }

    /// <summary>The field holds a delay in seconds.</summary>
    public bool DelaySeconds { get; }

    /// <summary>The field names an item (or its keys do).</summary>
    public bool Item { get; }

    /// <summary>The field names an action list.</summary>
    public bool ActionList { get; }

    /// <summary>The field names a scene of the build.</summary>
    public bool Scene { get; }

    /// <summary>The field names a menu.</summary>
    public bool Menu { get; }

    /// <summary>The field names a global variable.</summary>
    public bool Variable { get; }

    /// <summary>The field names a sound.</summary>
    public bool Sound { get; }

    /// <summary>The field names a variable its component fills.</summary>
    public bool PlatformVariable { get; }

    /// <summary>The field is a string or a list of strings.</summary>
    public bool IsText { get; }
}
