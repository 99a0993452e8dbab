namespace Storyrig;

/// <summary>The device profiles of the content's "devices.json": the phones and tablets a desktop
/// run can stand in for, by name, and the one used when none is asked for.</summary>
public sealed class DeviceProfileSet
{
    /// <summary>No profiles: the content has no "devices.json".</summary>
    public static readonly DeviceProfileSet None = new("", []);

    private readonly List<Engine.DeviceFacts> _profiles;

    /// <summary>A set of profiles; <paramref name="defaultName"/> names one of them (or is "" when there are none).</summary>
    public DeviceProfileSet(string defaultName, IEnumerable<Engine.DeviceFacts> profiles)
    {
        DefaultName = defaultName;
        _profiles = profiles.ToList();
    }

    /// <summary>The profile used when none is asked for.</summary>
    public string DefaultName { get; }

    /// <summary>The profiles in the order the file lists them.</summary>
    public IReadOnlyList<Engine.DeviceFacts> Profiles => _profiles;

    /// <summary>The named profile, or the default one for null; an <see cref="ArgumentException"/>
    /// when there is no such profile.</summary>
    public Engine.DeviceFacts Pick(string? name)
    {
        if (_profiles.Count == 0) throw new ArgumentException("the content has no device profiles (devices.json is missing)");
        name ??= DefaultName;
        return _profiles.FirstOrDefault(p => p.Name == name)
            ?? throw new ArgumentException($"unknown device profile '{name}' (known: {string.Join(", ", _profiles.Select(p => p.Name))})");
    }
}
