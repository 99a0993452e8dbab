using System.Globalization;

namespace Storyrig;

/// <summary>What a figure looks like and how it moves: its parts, drawn in order, and its poses.
/// Stored as <c>{"parts": [...], "poses": [...]}</c> and checked at load.</summary>
public struct FigureLook
{
    /// <summary>The shapes, back to front.</summary>
    public FigurePart[] parts;

    /// <summary>The poses, by name.</summary>
    public FigurePose[] poses;

    /// <summary>Whether the look has a pose of this name.</summary>
    public readonly bool HasPose(string name) => Array.FindIndex(poses ?? [], p => p.name == name) >= 0;

    /// <summary>Why the look cannot be drawn, or null when it can: every part a shape of its kind
    /// with a colour, part names used once, every pose named once with keys in time order within its
    /// length, moves of parts that exist, and the poses <paramref name="required"/> present.</summary>
    internal readonly string? Problem(IEnumerable<string> required)
    {
        var partList = parts ?? [];
        var poseList = poses ?? [];
        if (partList.Length == 0) return "has no parts";
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < partList.Length; i++)
        {
            var p = partList[i];
            var at = $"part {i}{(string.IsNullOrEmpty(p.name) ? "" : $" '{p.name}'")}";
            if (!string.IsNullOrEmpty(p.name) && !names.Add(p.name)) return $"{at}: two parts are named '{p.name}'";
            if (!ContentColour.IsValid(p.color ?? "")) return $"{at}: {ContentColour.Problem(p.color ?? "")}";
            if (!string.IsNullOrEmpty(p.color2) && !ContentColour.IsValid(p.color2)) return $"{at}: {ContentColour.Problem(p.color2)}";
            if (p.fade is < 0 or > 1) return $"{at}: fade {Num(p.fade)} is not from 0 to 1";
            if (p.shape == FigureShapeKind.Polygon)
            {
                if (PointsAttribute.Problem(p.points ?? []) is { } polygon) return $"{at}: the points {polygon}";
            }
            else if (p.width <= 0 || p.height <= 0) return $"{at}: a {p.shape} needs a width and a height above 0";
        }
        var poseNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pose in poseList)
        {
            if (string.IsNullOrEmpty(pose.name)) return "a pose has no name";
            if (!poseNames.Add(pose.name)) return $"two poses are named '{pose.name}'";
            if (PoseProblem(pose, names) is { } reason) return $"pose '{pose.name}': {reason}";
        }
        foreach (var pose in poseList)
            if (!string.IsNullOrEmpty(pose.then) && !poseNames.Contains(pose.then)) return $"pose '{pose.name}': hands over to a pose '{pose.then}' that does not exist";
        var missing = required.Where(r => !poseNames.Contains(r)).ToList();
        return missing.Count > 0 ? $"has no {string.Join(" and no ", missing.Select(m => $"'{m}' pose"))}" : null;
    }

    private static string? PoseProblem(FigurePose pose, HashSet<string> parts)
    {
        var keys = pose.keys ?? [];
        if (keys.Length == 0) return "has no keys";
        if (keys[0].at != 0) return "its first key is not at 0 seconds";
        if (pose.seconds < 0 || !float.IsFinite(pose.seconds)) return $"a length of {Num(pose.seconds)} seconds";
        if (keys.Length > 1 && pose.seconds <= 0) return "has several keys but no length in seconds";
        if (pose.loop && pose.seconds <= 0) return "loops but has no length in seconds";
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (i > 0 && !(k.at > keys[i - 1].at)) return $"key {i} is not later than the key before it";
            if (k.at > pose.seconds) return $"key {i} at {Num(k.at)} s lies beyond the pose's {Num(pose.seconds)} s";
            if (k.fade is < 0 or > 1) return $"key {i}: fade {Num(k.fade)} is not from 0 to 1";
            foreach (var m in k.moves ?? [])
            {
                if (string.IsNullOrEmpty(m.part) || !parts.Contains(m.part)) return $"key {i} moves a part '{m.part}' that does not exist";
                if (m.fade is < 0 or > 1) return $"key {i}, part '{m.part}': fade {Num(m.fade)} is not from 0 to 1";
                if (m.grow <= -1) return $"key {i}, part '{m.part}': a growth of {Num(m.grow)} leaves nothing of it";
            }
        }
        return null;
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
