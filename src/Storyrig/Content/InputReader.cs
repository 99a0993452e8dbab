/*
 * Builds the input settings from an already parsed object, which may be null. Read fills the
 * buttons first, then the axes, and Key turns each key name into a KeyCode. A malformed entry is
 * reported and left out, while an unknown key name is reported and becomes KeyCode.None. The menu
 * check comes last because it needs the finished buttons.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Storyrig;

/// <summary>Reads the input buttons and axes: the "input" object of "game.json".</summary>
internal static class InputReader
{
    private const string File = "game.json";

    /// <summary>The buttons menus are driven with from a keyboard or controller.</summary>
    public static readonly string[] MenuButtons = ["Up", "Down", "Submit"];

    /// <summary>The input settings; with <paramref name="hasMenus"/> the menu buttons must be defined.</summary>
    public static InputSettings Read(ContentSource c, JsonObject? o, bool hasMenus)
    {
        var buttons = new Dictionary<string, KeyCode[]>(StringComparer.Ordinal);
        var axes = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        if (o?["buttons"] is JsonObject b)
        {
            foreach (var (name, node) in b)
            {
                // A null result covers both an object and a value that can't be read as a list of
                // strings.
                var keys = node is JsonObject ? null : FieldBinder.Scalar(typeof(string[]), node, out _) as string[];
                if (keys is null)
                {
                    c.Error(File, $"input, buttons, {name}", $"expects a list of key names, got {FieldBinder.Describe(node)}");
                    continue;
                }
                // Unknown names keep their place as KeyCode.None, so the button still counts as
                // defined in the menu check.
                buttons[name] = keys.Select(k => Key(c, k, $"input, buttons, {name}")).ToArray();
            }
        }
        if (o?["axes"] is JsonObject a)
        {
            foreach (var (name, node) in a)
            {
                var entry = $"input, axes, {name}";
                if (node is not JsonObject axis)
                {
                    c.Error(File, entry, $"expects an object, got {FieldBinder.Describe(node)}");
                    continue;
                }
                // An axis may leave out its keys without an error, since "None" is itself a key
                // name.
                axes[name] = new AxisBinding(
                    Key(c, c.Str(axis, "negative", File, entry, "None"), entry),
                    Key(c, c.Str(axis, "positive", File, entry, "None"), entry),
                    c.Value(axis, "joystickAxis", File, entry, -1),
                    c.Value(axis, "deadZone", File, entry, 0.2f));
            }
        }
        // A menu button whose entry was refused above counts as missing too, so it is reported
        // twice.
        var missing = hasMenus ? MenuButtons.Where(n => !buttons.ContainsKey(n)).Select(n => $"'{n}'").ToList() : [];
        if (missing.Count > 0)
        {
            // Two missing names give "'Up' and 'Submit' are"; three give "'Up', 'Down' and
            // 'Submit' are".
            var names = missing.Count == 1 ? $"{missing[0]} is" : $"{string.Join(", ", missing[..^1])} and {missing[^1]} are";
            c.Error(File, "input, buttons", $"the menus are driven with Up, Down and Submit, but {names} not defined");
        }
        return new InputSettings(buttons, axes);
    }

    private static KeyCode Key(ContentSource c, string name, string entry)
    {
        // TryParse also accepts numbers as text, so IsDefined is needed to refuse those that match
        // no key. Case must match.
        if (Enum.TryParse<KeyCode>(name, false, out var key) && Enum.IsDefined(key)) return key;
        c.Error(File, entry, $"unknown key name '{name}'");
        return KeyCode.None;
    }
}
