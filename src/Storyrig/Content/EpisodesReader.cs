/*
 * Reads each entry of the optional "episodes.json" into an EpisodeDef, checking the names it uses
 * against sets the caller supplies. Those sets must be complete beforehand: the questions come
 * from action lists already loaded, so this reader runs after them. Points handles the nested
 * points of no return. Faulty entries are still added to the result, because the recorded faults
 * make the load throw later.
 */
using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>Reads "episodes.json", which content may leave out: each episode's start list, the
/// scenes that end it and its points of no return, for the tools that judge the content.</summary>
internal static class EpisodesReader
{
    private const string File = "episodes.json";

    /// <summary>The episodes in file order; none when the file is absent.</summary>
    public static IReadOnlyList<EpisodeDef> Read(ContentSource c, ISet<string> actionLists, ISet<string> scenes, ISet<string> questions)
    {
        if (!c.Exists(File)) return [];
        var root = c.ReadObject(File);
        if (root is null) return [];
        var episodes = new List<EpisodeDef>();
        var numbers = new HashSet<int>();
        foreach (var (item, entry) in c.Entries(root, "episodes", File, "episode"))
        {
            var number = c.Value(item, "number", File, entry, 0);
            // An absent number falls back to 0 and is caught here. Only numbers from 1 enter the
            // set, so two entries without a number are not also called duplicates.
            if (number < 1) c.Error(File, ContentSource.Join(entry, "number"), "expects an episode number from 1");
            else if (!numbers.Add(number)) c.Error(File, ContentSource.Join(entry, "number"), $"episode {number} is named twice");
            var start = c.Str(item, "start", File, entry, "");
            if (start.Length == 0) c.Error(File, ContentSource.Join(entry, "start"), "names no action list; it must name the list that starts the episode");
            else if (!actionLists.Contains(start)) c.Error(File, ContentSource.Join(entry, "start"), $"refers to an action list '{start}' that does not exist");
            var ends = c.StrList(item, "ends", File, entry);
            if (ends.Count == 0) c.Error(File, ContentSource.Join(entry, "ends"), "names no scene; it must name the scenes that end the episode");
            foreach (var end in ends.Where(e => !scenes.Contains(e)))
                c.Error(File, ContentSource.Join(entry, "ends"), $"refers to a scene '{end}' that is not in the build");
            episodes.Add(new EpisodeDef(number, start, ends, Points(c, item, entry, actionLists, questions)));
        }
        return episodes;
    }

    private static List<PointOfNoReturn> Points(ContentSource c, JsonObject episode, string entry, ISet<string> actionLists, ISet<string> questions)
    {
        var points = new List<PointOfNoReturn>();
        // Entries reports a missing list as a fault, so an episode without points of no return has
        // to leave before it is called.
        if (episode["pointsOfNoReturn"] is null) return points;
        foreach (var (item, at) in c.Entries(episode, "pointsOfNoReturn", File, "point of no return", entry))
        {
            var question = c.Str(item, "question", File, at, "");
            var list = c.Str(item, "actionList", File, at, "");
            var answer = c.Str(item, "answer", File, at, "yes");
            // The comparison is true when both names are given or both are empty; exactly one must
            // be present. With question "Leave?" and no list it is true against false, so the
            // entry passes on to the lookup.
            if ((question.Length > 0) == (list.Length > 0))
                c.Error(File, at, "expects either a 'question' with its 'answer' or an 'actionList'");
            else if (question.Length > 0 && !questions.Contains(question))
                c.Error(File, ContentSource.Join(at, "question"), $"no action list asks '{question}'");
            else if (list.Length > 0 && !actionLists.Contains(list))
                c.Error(File, ContentSource.Join(at, "actionList"), $"refers to an action list '{list}' that does not exist");
            // The answer defaults to "yes" and is checked for action list points too. It is stored
            // as a flag that is true unless the answer is "no".
            if (answer is not ("yes" or "no")) c.Error(File, ContentSource.Join(at, "answer"), $"expects \"yes\" or \"no\", got '{answer}'");
            points.Add(new PointOfNoReturn(question, answer != "no", list));
        }
        return points;
    }
}
