/*
 * Builds the list of VariableDef from the entries of "variables.json", checking ids, labels, story
 * membership and start values. Faults are reported to the ContentSource and the entry is still
 * added, so a returned list may hold faulty variables, and later entries are compared with them
 * for duplicates.
 */
namespace Storyrig;

/// <summary>Reads the global variables from "variables.json".</summary>
internal static class VariablesReader
{
    private const string File = "variables.json";

    /// <summary>The variables; each stored value is checked against its type.</summary>
    public static List<VariableDef> Read(ContentSource c)
    {
        var result = new List<VariableDef>();
        var root = c.ReadObject(File);
        if (root is null) return result;
        foreach (var (v, at) in c.Entries(root, "variables", File, "variables"))
        {
            var entry = at;
            var label = c.Str(v, "label", File, entry, "");
            // From here on, faults name the variable by its label instead of its position.
            if (label.Length > 0) entry = $"variable '{label}'";
            var id = c.Value(v, "id", File, entry, -1);
            var type = c.Value(v, "type", File, entry, VariableType.Integer);
            var options = c.StrList(v, "options", File, entry);
            // A string is taken as it is and another scalar as its JSON text, so 5 becomes "5"; a
            // missing value, an object or an array becomes "", which Create leaves unset.
            var value = v["value"] is System.Text.Json.Nodes.JsonValue stored
                ? (stored.TryGetValue<string>(out var s) ? s : stored.ToJsonString()) : "";
            if (label.Length == 0) c.Error(File, entry, "has no label");
            if (id < 0) c.Error(File, entry, "needs an ID of 0 or more");
            if (result.Any(r => r.Id == id)) c.Error(File, entry, $"duplicate variable ID {id}");
            if (result.Any(r => r.Label == label)) c.Error(File, entry, $"duplicate variable label '{label}'");
            var linked = c.Value(v, "linkedToOptions", File, entry, false);
            var episode = c.Value(v, "episode", File, entry, 0);
            // Null keeps "not stated" apart from an explicit false, which alone contradicts an
            // episode.
            var story = v["story"] is null ? (bool?)null : c.Value(v, "story", File, entry, false);
            // An absent episode reads as 0 without a fault, while a stored 0 is reported.
            if (v["episode"] is not null && episode < 1) c.Error(File, $"{entry}, episode", $"{episode} is not an episode: episodes count from 1 (a variable of the whole story is \"story\": true)");
            if (episode > 0 && story == false) c.Error(File, entry, $"is of episode {episode} but \"story\": false; a variable of an episode is the story's");
            // A negative episode is stored as 0, meaning no episode.
            var def = new VariableDef(id, label, type, value, options, linked, Math.Max(episode, 0), story == true);
            if (def.IsStory && linked)
                c.Error(File, entry, $"is marked as {def.StoryName}'s but is linked to the options: New game would reset the player's options");
            if (def.IsStory && c.Types.PlatformVariables.TryGetValue(label, out var owner))
                c.Error(File, entry, $"is marked as {def.StoryName}'s but is the platform's own ({owner} fills it): New game would reset it");
            try
            {
                // The variable made here is thrown away; creating it parses the start value, and a
                // FormatException shows that the text does not fit the type.
                def.Create(new RigEvents());
            }
            catch (FormatException e)
            {
                c.Error(File, entry, $"value does not fit its type: {e.Message}");
            }
            result.Add(def);
        }
        return result;
    }
}
