/*
 * Turns the optional "devices.json" into a DeviceProfileSet, treating an absent or unreadable file
 * as no profiles. Read walks the "profiles" object and hands each entry to Profile, which gets its
 * values through Required and Numbers. Faults do not stop the reading: they gather in the
 * ContentSource while fallback values stand in, and ContentLoader.Load throws once everything has
 * been read.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>Reads the device profiles from "devices.json", which content may leave out.</summary>
internal static class DevicesReader
{
    private const string File = "devices.json";

    /// <summary>The profiles, or none when the file is absent; "default" must name one of them.</summary>
    public static DeviceProfileSet Read(ContentSource c)
    {
        if (!c.Exists(File)) return DeviceProfileSet.None;
        var root = c.ReadObject(File);
        if (root is null) return DeviceProfileSet.None;
        var profiles = new List<DeviceFacts>();
        var list = root["profiles"] as JsonObject;
        if (list is null) c.Error(File, "profiles", "expects an object of profiles by name");
        else
        {
            foreach (var (name, node) in list)
            {
                var entry = $"profile '{name}'";
                if (node is JsonObject p) profiles.Add(Profile(c, name, p, entry));
                else c.Error(File, entry, $"expects an object, got {FieldBinder.Describe(node)}");
            }
        }
        // Str returns its fallback silently for an absent key, so the absence is reported here.
        // The empty name that results then skips the lookup below, which keeps it to one fault.
        if (root["default"] is null) c.Error(File, "default", "names no profile; it must name the profile used when none is asked for");
        var defaultName = c.Str(root, "default", File, "", "");
        // The name is looked up in the JSON object rather than in the converted profiles, so a
        // default naming a malformed entry does not draw a second fault.
        if (defaultName.Length > 0 && list is not null && !list.ContainsKey(defaultName))
            c.Error(File, "default", $"refers to a profile '{defaultName}' that does not exist");
        return new DeviceProfileSet(defaultName, profiles);
    }

    private static DeviceFacts Profile(ContentSource c, string name, JsonObject p, string entry)
    {
        // Read only to report a description that is not a string; the text itself is not kept.
        c.Str(p, "description", File, entry, "");
        var screen = Numbers<int>(c, p, "screen", entry, 2, "width, height");
        var safe = Numbers<float>(c, p, "safeArea", entry, 4, "left, top, width, height");
        if (screen is not null && screen.Any(n => n <= 0))
            c.Error(File, ContentSource.Join(entry, "screen"), "the width and height must be above 0");
        return new DeviceFacts
        {
            Name = name,
            ScreenWidth = screen?[0] ?? 0,
            ScreenHeight = screen?[1] ?? 0,
            SafeArea = safe is null ? default : new Rect(safe[0], safe[1], safe[2], safe[3]),
            TouchSupported = Required(c, p, "touch", entry, false),
            SystemMemoryMb = Required(c, p, "memoryMb", entry, 0),
            GraphicsMemoryMb = Required(c, p, "graphicsMemoryMb", entry, 0),
            ProcessorCount = Required(c, p, "processors", entry, 0),
        };
    }

    private static T Required<T>(ContentSource c, JsonObject p, string key, string entry, T fallback)
    {
        // Value passes over an absent key without a fault, so absence is reported here and a value
        // of the wrong type by Value, one fault either way.
        if (p[key] is null) c.Error(File, ContentSource.Join(entry, key), "is missing");
        return c.Value(p, key, File, entry, fallback);
    }

    private static T[]? Numbers<T>(ContentSource c, JsonObject p, string key, string entry, int count, string meaning)
    {
        var numbers = Required<T[]?>(c, p, key, entry, null);
        // A null has already been reported by Required. A wrong count, such as "screen": [1080],
        // also becomes null, so Profile can index the result without checking its length.
        if (numbers is null || numbers.Length == count) return numbers;
        c.Error(File, ContentSource.Join(entry, key), $"expects {count} numbers: {meaning}");
        return null;
    }
}
