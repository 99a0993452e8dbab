using System.Text.Json;
using Engine;

namespace Hosting;

/// <summary>The device profiles that stand in for phones and tablets, from the content's "devices.json".</summary>
public static class DeviceProfiles
{
    public static DeviceFacts Load(string contentDir, string? name)
    {
        var file = Path.Combine(contentDir, "devices.json");
        if (!File.Exists(file)) throw new ArgumentException($"{file}: the file is missing");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        var profiles = root.GetProperty("profiles");
        name ??= root.GetProperty("default").GetString()!;
        if (!profiles.TryGetProperty(name, out var p))
        {
            var known = string.Join(", ", profiles.EnumerateObject().Select(o => o.Name));
            throw new ArgumentException($"unknown device profile '{name}' (known: {known})");
        }
        try
        {
            var screen = p.GetProperty("screen");
            var safe = p.GetProperty("safeArea");
            return new DeviceFacts
            {
                Name = name,
                ScreenWidth = screen[0].GetInt32(),
                ScreenHeight = screen[1].GetInt32(),
                SafeArea = new Rect(safe[0].GetSingle(), safe[1].GetSingle(), safe[2].GetSingle(), safe[3].GetSingle()),
                TouchSupported = p.GetProperty("touch").GetBoolean(),
                SystemMemoryMb = p.GetProperty("memoryMb").GetInt32(),
                GraphicsMemoryMb = p.GetProperty("graphicsMemoryMb").GetInt32(),
                ProcessorCount = p.GetProperty("processors").GetInt32(),
            };
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            throw new ArgumentException($"{file}: profile '{name}': {e.Message}");
        }
    }
}
