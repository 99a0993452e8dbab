namespace Engine;

/// <summary>A stored scene: its build path, how it looks and its objects.</summary>
/// <param name="Path">Build path such as "Scenes/Episode1/attic.scene".</param>
/// <param name="Title">A title the host may draw.</param>
/// <param name="Background">Background colour as "#RRGGBB".</param>
/// <param name="Objects">Its objects in stored order.</param>
public sealed record SceneDefinition(string Path, string Title, string Background, IReadOnlyList<ObjectSpec> Objects)
{
    /// <summary>The engine's scene-file extension: a dot and five letters.</summary>
    public const string FileExtension = ".scene";

    /// <summary>Seconds of real time an asynchronous load of this scene takes, as a big scene
    /// would on a device; at least until the next frame.</summary>
    public float LoadSeconds { get; init; }

    /// <summary>The scene's build index as the build list gives it, or -1 (the default): the
    /// index after the previous scene's. Indexes left out between two scenes hold no scene.</summary>
    public int BuildIndex { get; init; } = -1;

    /// <summary>The scene's name: the file name without directory and extension. Made once, as
    /// frame steps ask for it every frame.</summary>
    public string Name
    {
        get
        {
            // A copy made with another path carries the old name; the path it was made for tells.
            if (!ReferenceEquals(_nameFor, Path))
            {
                _name = System.IO.Path.GetFileNameWithoutExtension(Path);
                _nameFor = Path;
            }
            return _name!;
        }
    }

    // Not part of the record's value: both follow from Path.
    private string? _name;
    private string? _nameFor;

    /// <summary>Compares the stored scene's value, not the cached name.</summary>
    public bool Equals(SceneDefinition? other) =>
        other is not null && Path == other.Path && Title == other.Title && Background == other.Background
        && Objects.Equals(other.Objects) && LoadSeconds == other.LoadSeconds && BuildIndex == other.BuildIndex;

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Path, Title, Background, Objects, LoadSeconds, BuildIndex);
}
