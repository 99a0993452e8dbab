using System.Globalization;
using System.Reflection;
using Engine;

namespace Storyrig;

/// <summary>The checks a stored field's value must pass beyond its type, as its attributes ask:
/// names of action lists, scenes, menus, items, global variables and sounds that exist, episodes the content knows,
/// colours, scene numbers that are not negative, delays from 0 to a day and room entries named once each.</summary>
internal static class FieldChecks
{
    /// <summary>Whether the value fits the field; the reason when it does not.</summary>
    public static bool Check(FieldInfo field, object? value, ReferenceScope scope, out string? reason)
    {
        reason = value switch
        {
            string text => Text(field, text, scope),
            string[] texts => texts.Select(t => Text(field, t, scope)).FirstOrDefault(r => r is not null),
            Dictionary<string, string> pairs => pairs.Select(p => Key(field, p.Key, scope) ?? Text(field, p.Value, scope)).FirstOrDefault(r => r is not null),
            ShownIf condition when condition.IsSet => ShownIf.Problem(condition.variable, condition.value ?? "", scope.Variable, out _),
            ShownIf => "expects the 'variable' and the 'value' the shape is shown for",
            RoomEntry[] kinds => Entries(kinds),
            float[] points when field.IsDefined(typeof(PointsAttribute)) => PointsAttribute.Problem(points),
            int number when field.IsDefined(typeof(SceneNumberAttribute)) && number < -1 =>
                $"scene number {number} is below 0 (build numbers start at 0; -1 is none)",
            int number when field.IsDefined(typeof(EpisodeNumberAttribute)) => EpisodeProblem(number, scope),
            float seconds when field.IsDefined(typeof(DelaySecondsAttribute)) && !(seconds is >= 0 and <= DelaySecondsAttribute.Longest) =>
                $"a delay of {seconds.ToString(CultureInfo.InvariantCulture)} seconds: it must be from 0 to {DelaySecondsAttribute.Longest} (a day)",
            _ => null,
        };
        return reason is null;
    }

    private static string? EpisodeProblem(int episode, ReferenceScope scope) =>
        episode < 0 ? $"episode {episode} is below 0 (episodes count from 1; 0 is the whole story)"
        : episode > 0 && !scope.Episodes.Contains(episode)
            ? $"episode {episode} is not one the content knows: no variable of variables.json is marked with it and no scene lies in an 'Episode{episode}/' folder"
            : null;

    /// <summary>The entries that run an on-start list: at least one, none twice.</summary>
    private static string? Entries(RoomEntry[] kinds) =>
        kinds.Length == 0 ? "names no entry: the list would never run (0 first, 1 later, 2 by load)"
        : kinds.Distinct().Count() != kinds.Length ? "names an entry twice"
        : null;

    /// <summary>A key of a stored object of names: an item label where the field asks for one.</summary>
    private static string? Key(FieldInfo field, string key, ReferenceScope scope) =>
        field.IsDefined(typeof(ItemReferenceAttribute)) && !scope.Items.Contains(key)
            ? $"refers to an item '{key}' that does not exist" : null;

    private static string? Text(FieldInfo field, string text, ReferenceScope scope)
    {
        if (field.GetCustomAttribute<ColourAttribute>() is { } colour && !(colour.Optional && text.Length == 0) && !ContentColour.IsValid(text))
            return ContentColour.Problem(text);
        if (text.Length == 0) return null;
        if ((field.FieldType == typeof(string) || field.FieldType == typeof(string[])) && field.IsDefined(typeof(ItemReferenceAttribute)) && !scope.Items.Contains(text))
            return $"refers to an item '{text}' that does not exist";
        if (field.IsDefined(typeof(ActionListReferenceAttribute)) && !scope.ActionLists.Contains(text))
            return $"refers to an action list '{text}' that does not exist";
        if (field.IsDefined(typeof(SceneReferenceAttribute)) && !scope.Scenes.Contains(text))
            return $"refers to a scene '{text}' that is not in the build";
        if (field.IsDefined(typeof(MenuReferenceAttribute)) && !scope.Menus.Contains(text))
            return $"refers to a menu '{text}' that does not exist";
        if (field.IsDefined(typeof(VariableReferenceAttribute)) && !scope.Variables.Contains(text))
            return $"refers to a global variable '{text}' that does not exist";
        if (field.IsDefined(typeof(SoundReferenceAttribute)) && !scope.Sounds.Contains(text))
            return SoundDef.IsId(text) ? $"refers to a sound '{text}' that does not exist (no {SoundDef.FileOf(text)})" : $"'{text}' is not a sound id";
        return null;
    }
}
