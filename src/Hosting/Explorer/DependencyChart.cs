/*
 * Compares the state keys on the two sides of each step the search recorded and draws the
 * differences as a directed Graphviz graph. Write first merges steps with the same move and room
 * into one Action, joining their effects and keeping only the needs they share, then prints a box
 * for each action that had an effect. The Item, Flag and Achievement helpers declare their node
 * through a callback and return its id, which Edge then links to the step. The state list must not
 * be empty, and each state must stand at the index of its Id, because steps point to their targets
 * by index.
 */
using System.Text;

using Storyrig;

namespace Hosting;

/// <summary>The puzzle dependency chart of an explored episode, as Graphviz DOT: each step that
/// changed the state (a hotspot used, an item used on a hotspot or an item, an answer) with what
/// it needed (the item in hand, the flags that held each time it worked) and what it gave (items
/// got and used up, flags set, achievements); points of no return stand out.</summary>
internal static class DependencyChart
{
    public static string Write(EpisodeDef episode, List<ExploredState> states, GameContent content)
    {
        var achievements = Enumerable.Range(1, 5).SelectMany(AchievementVariables.OfEpisode).Select(a => a.Label).ToHashSet(StringComparer.Ordinal);
        var items = content.InventoryItems.ToDictionary(i => i.Label, i => i.ShownName, StringComparer.Ordinal);
        // The values at the start are the baseline: a flag that still has its starting value is
        // not listed as a need.
        var start = StateKeys.Parts(states[0].Key);
        var actions = new Dictionary<string, Action>(StringComparer.Ordinal);
        foreach (var s in states)
        {
            var before = StateKeys.Parts(s.Key);
            // A step back into its own state changed nothing, so it has no effect to draw.
            foreach (var step in s.Steps.Where(st => st.To != s.Id && st.Move.Kind != MoveKind.Start))
            {
                var after = StateKeys.Parts(states[step.To].Key);
                var name = $"{step.Move} ({s.Room})";
                if (!actions.TryGetValue(name, out var action)) actions[name] = action = new Action(step.Move, s.Room);
                action.NoReturn |= step.NoReturn;
                action.Effects.UnionWith(Effects(before, after, achievements));
                // A flag that the start's key lacks compares as null, so any value it has now
                // counts as held.
                var held = before.Where(p => p.Key is not ("room" or "items" or "levels" or "asking") && !achievements.Contains(p.Key) && start.GetValueOrDefault(p.Key) != p.Value)
                    .Select(p => $"{p.Key} = {p.Value}");
                // Null means no step was merged yet; an empty set here would keep every later
                // intersection empty. If a move worked once with "a = 1" and "b = 1" and once with
                // only "a = 1", just "a = 1" stays.
                if (action.Needs is null) action.Needs = held.ToHashSet(StringComparer.Ordinal);
                else action.Needs.IntersectWith(held);
            }
        }
        var dot = new StringBuilder();
        dot.Append($"digraph \"episode {episode.Number}\" {{\n  rankdir=LR;\n  node [fontname=\"Helvetica\", fontsize=10];\n");
        dot.Append($"  label=\"Episode {episode.Number}: puzzle dependencies\"; labelloc=t;\n");
        var nodes = new HashSet<string>(StringComparer.Ordinal);
        // Several steps may name the same item or flag, so a node is written only the first time
        // its id comes up.
        void Node(string id, string attributes)
        {
            if (nodes.Add(id)) dot.Append($"  {Quote(id)} [{attributes}];\n");
        }
        var n = 0;
        // Moves that only changed the room, for example, have no effects and get no box or step
        // number.
        foreach (var action in actions.Values.Where(a => a.Effects.Count > 0))
        {
            var id = $"step{n++}";
            var label = $"{action.Move}\\n({action.Room})";
            Node(id, action.NoReturn ? $"label={Quote(label)}, shape=doubleoctagon, color=red, fontcolor=red" : $"label={Quote(label)}, shape=box");
            if (action.Move.Item.Length > 0) Edge(dot, Item(action.Move.Item, items, Node), id);
            if (action.Move.Other.Length > 0) Edge(dot, Item(action.Move.Other, items, Node), id);
            // Sorted, since a set promises no order and the chart's text should not depend on it.
            foreach (var need in (action.Needs ?? []).Order(StringComparer.Ordinal)) Edge(dot, Flag(need, Node), id);
            foreach (var effect in action.Effects.Order(StringComparer.Ordinal))
            {
                if (effect.StartsWith('+')) Edge(dot, id, Item(effect[1..], items, Node));
                else if (effect.StartsWith('-')) Edge(dot, id, Item(effect[1..], items, Node), "style=dashed, label=\"used up\"");
                else if (effect.StartsWith('*')) Edge(dot, id, Achievement(effect[1..], Node));
                else Edge(dot, id, Flag(effect, Node));
            }
        }
        dot.Append("}\n");
        return dot.ToString();
    }

    /// <summary>
    /// Items compare as sets: going from "key,rope" to "rope,lamp" yields "+lamp" and "-key". The
    /// first character tells Write which node and edge to draw; plain flags carry no mark.
    /// </summary>
    private static IEnumerable<string> Effects(Dictionary<string, string> before, Dictionary<string, string> after, HashSet<string> achievements)
    {
        var had = before.GetValueOrDefault("items", "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var has = after.GetValueOrDefault("items", "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var got in has.Except(had)) yield return "+" + got;
        foreach (var lost in had.Except(has)) yield return "-" + lost;
        foreach (var (name, value) in after)
        {
            if (name is "room" or "items" or "levels" or "asking" || before.GetValueOrDefault(name) == value) continue;
            yield return achievements.Contains(name) ? "*" + name : $"{name} = {value}";
        }
    }

    /// <summary>
    /// The prefix keeps an item apart from a flag or achievement with the same label.
    /// </summary>
    private static string Item(string label, Dictionary<string, string> names, Action<string, string> node)
    {
        var id = "item:" + label;
        node(id, $"label={Quote(names.GetValueOrDefault(label, label))}, shape=ellipse, style=filled, fillcolor=\"#CFE3F7\"");
        return id;
    }

    private static string Flag(string flag, Action<string, string> node)
    {
        var id = "flag:" + flag;
        node(id, $"label={Quote(flag)}, shape=note, style=filled, fillcolor=\"#F3EBC8\"");
        return id;
    }

    private static string Achievement(string label, Action<string, string> node)
    {
        var id = "achievement:" + label;
        node(id, $"label={Quote("achievement " + label)}, shape=box, style=\"rounded,filled\", fillcolor=\"#FFD666\"");
        return id;
    }

    private static void Edge(StringBuilder dot, string from, string to, string attributes = "") =>
        dot.Append($"  {Quote(from)} -> {Quote(to)}{(attributes.Length > 0 ? $" [{attributes}]" : "")};\n");

    /// <summary>
    /// Backslashes are doubled before quotes are escaped, or the quotes' new backslashes would
    /// double too. The last replacement turns the doubled \\n back into \n, so the line break in a
    /// step's label survives.
    /// </summary>
    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\\\\n", "\\n") + "\"";

    /// <summary>
    /// Inside this class the bare name Action means this type, while Action&lt;string, string&gt;
    /// is still the system delegate.
    /// </summary>
    private sealed class Action(PlayerMove move, string room)
    {
        public PlayerMove Move { get; } = move;
        public string Room { get; } = room;
        public bool NoReturn { get; set; }
        public HashSet<string> Effects { get; } = new(StringComparer.Ordinal);
        public HashSet<string>? Needs { get; set; }
    }
}
