namespace Engine;

/// <summary>The game's graphics quality levels, by index: level 0 the lightest. The content names
/// them; the host reads <see cref="Level"/> to choose how much it draws.</summary>
public sealed class QualitySettings
{
    private int _level;

    internal QualitySettings(IReadOnlyList<string> names, int level)
    {
        if (names.Count == 0) throw new ArgumentException("The game needs at least one quality level.", nameof(names));
        Names = names;
        Level = level;
    }

    /// <summary>The levels' names, lightest first.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The level in force, an index into <see cref="Names"/>. Setting one outside them
    /// throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public int Level
    {
        get => _level;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Names.Count);
            _level = value;
        }
    }
}
