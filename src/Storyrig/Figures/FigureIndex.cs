using System.Reflection;
using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>The figures the content has and what refers to them, gathered while it loads (action
/// lists are read before the rooms) and checked once everything is read: an action plays a pose
/// of a figure that exists, and a figure that speaks can talk.</summary>
internal sealed class FigureIndex
{
    private readonly Dictionary<string, HashSet<string>> _poses = new(StringComparer.Ordinal);
    private readonly List<(string File, string Entry, string Figure, string? Pose)> _references = new();
    private readonly HashSet<string> _speakers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string File, string Entry)> _where = new(StringComparer.Ordinal);

    /// <summary>Notes the figure names, references and speakers among a stored object's fields.</summary>
    public void Note(Type type, JsonObject fields, string file, string entry)
    {
        foreach (var (name, node) in fields)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
            if (field is null || !Text(node, out var value)) continue;
            if (field.IsDefined(typeof(FigureNameAttribute)) && value.Length > 0)
            {
                _where.TryAdd(value, (file, entry));
                var poses = _poses.TryGetValue(value, out var known) ? known : _poses[value] = new HashSet<string>(StringComparer.Ordinal);
                foreach (var pose in (fields["look"]?["poses"] as JsonArray ?? []).OfType<JsonObject>())
                    if (Text(pose["name"], out var poseName)) poses.Add(poseName);
            }
            if (field.IsDefined(typeof(SpeakerAttribute)) && value.Length > 0) _speakers.Add(value);
            if (field.GetCustomAttribute<FigureReferenceAttribute>() is { } reference && (value.Length > 0 || !reference.Optional))
            {
                string? pose = null;
                if (reference.PoseField.Length > 0) pose = Text(fields[reference.PoseField], out var p) ? p : "";
                _references.Add((file, $"{entry}, field '{name}'", value, pose));
            }
        }
    }

    /// <summary>Reports each reference to a figure or pose that no room has, and each figure that
    /// speaks without a talk pose.</summary>
    public void Check(List<ContentError> errors)
    {
        foreach (var (file, entry, figure, pose) in _references)
        {
            if (!_poses.TryGetValue(figure, out var poses)) errors.Add(new ContentError(file, entry, $"refers to a figure '{figure}' that no room or player has"));
            else if (pose is not null && !poses.Contains(pose)) errors.Add(new ContentError(file, entry, $"refers to a pose '{pose}' that the figure '{figure}' does not have"));
        }
        foreach (var (figure, poses) in _poses)
            if (_speakers.Contains(figure) && poses.Count > 0 && !poses.Contains("talk"))
                errors.Add(new ContentError(_where[figure].File, _where[figure].Entry, $"the figure '{figure}' speaks in the dialogue but has no 'talk' pose"));
    }

    private static bool Text(JsonNode? node, out string value)
    {
        value = "";
        return node is JsonValue v && v.TryGetValue(out value!);
    }
}
