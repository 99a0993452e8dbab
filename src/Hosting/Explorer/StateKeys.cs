using System.Globalization;
using System.Text;

using Storyrig;

namespace Hosting;

/// <summary>The explorer's state, read from the live framework: the room, the question waiting
/// for its answer, the global variables, the carried items and the level records, as one text.</summary>
public static class StateKeys
{
    /// <summary>The state of the run as a text equal for equal states.</summary>
    /// <param name="rig">The run.</param>
    /// <param name="start">Only what a start of this episode gives (0: New game, the whole story):
    /// the variables the content marks as its story's (<see cref="VariableDef.StartsWith"/>) and the
    /// level records of its rooms, besides the room, the question and the items. Every other
    /// variable is the platform's own, kept through every start.</param>
    public static string Of(RigRuntime rig, int? start = null)
    {
        var b = new StringBuilder(1024);
        b.Append("room=").Append(rig.Run.Scenes.ActiveScene?.Name ?? "").Append('\n');
        if (rig.Confirmation.IsAsking) b.Append("asking=").Append(rig.Confirmation.Question).Append('\n');
        var story = start is { } e ? StartedBy(rig.Content, e) : null;
        b.Append("vars=");
        foreach (var v in rig.Variables.All.OrderBy(v => v.Id))
        {
            if (story is not null && !story.Contains(v.Id)) continue;
            b.Append(v.Label).Append(':').Append(Value(v)).Append(';');
        }
        b.Append("\nitems=").AppendJoin(',', rig.Inventory.Carried.Select(i => i.Label).Order(StringComparer.Ordinal));
        b.Append("\nlevels=");
        // A record without remembered objects gives nothing back to its room: which rooms were
        // passed through (the loading scene among them) is no part of the state.
        foreach (var level in rig.Saves.Levels.Where(l => l.ObjectData.Count > 0).OrderBy(l => l.SceneNumber))
        {
            if (start is { } episode && episode > 0 && EpisodeOf(rig.Content, level.SceneName) != episode) continue;
            b.Append(level.SceneName).Append('{');
            foreach (var (name, data) in level.ObjectData.OrderBy(p => p.Key, StringComparer.Ordinal)) b.Append(name).Append('=').Append(data).Append(';');
            b.Append('}');
        }
        return b.ToString();
    }

    /// <summary>The room named by a key.</summary>
    public static string Room(string key) => key[5..key.IndexOf('\n')];

    /// <summary>A variable's value as the key writes it.</summary>
    public static string Value(GVar v) => v.Type switch
    {
        VariableType.String => v.TextValue,
        VariableType.Float => v.FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => v.IntegerValue.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The lines of two keys that differ, for a finding's summary.</summary>
    public static string Difference(string expected, string actual)
    {
        var want = Parts(expected);
        var got = Parts(actual);
        var diffs = want.Keys.Union(got.Keys).Where(k => want.GetValueOrDefault(k) != got.GetValueOrDefault(k))
            .Select(k => $"{k} {want.GetValueOrDefault(k) ?? "(none)"} -> {got.GetValueOrDefault(k) ?? "(none)"}");
        return string.Join(", ", diffs);
    }

    /// <summary>A key's parts by name: each variable by its label, and "room", "asking", "items", "levels".</summary>
    public static Dictionary<string, string> Parts(string key)
    {
        var parts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in key.Split('\n'))
        {
            var eq = line.IndexOf('=');
            if (eq < 0) continue;
            var name = line[..eq];
            if (name == "vars")
                foreach (var pair in line[(eq + 1)..].Split(';', StringSplitOptions.RemoveEmptyEntries))
                {
                    var colon = pair.IndexOf(':');
                    parts[pair[..colon]] = pair[(colon + 1)..];
                }
            else parts[name] = line[(eq + 1)..];
        }
        return parts;
    }

    /// <summary>The ids of the variables a start of the episode (0: the whole story) gives their start values.</summary>
    private static HashSet<int> StartedBy(GameContent content, int episode) =>
        content.Variables.Where(v => v.StartsWith(episode)).Select(v => v.Id).ToHashSet();

    private static int EpisodeOf(GameContent content, string scene) =>
        content.Scenes.FirstOrDefault(s => s.Name == scene) is { } def ? StoryEpisodes.Of(def) : 0;
}
