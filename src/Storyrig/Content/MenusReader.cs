using Engine;

namespace Storyrig;

/// <summary>Reads the menus from "menus.json"; their elements are read by <see cref="MenuElementReader"/>.
/// A menu and an element are named by their "title" (internal, compared by code) and show their "text".</summary>
internal static class MenusReader
{
    private const string File = "menus.json";
    private static readonly float[] DefaultRect = [0.25f, 0.25f, 0.5f, 0.5f];

    /// <summary>The menus; elements may name the given variables and action lists.</summary>
    public static List<MenuDef> Read(ContentSource c, List<VariableDef> variables, ISet<string> actionLists)
    {
        var result = new List<MenuDef>();
        var root = c.ReadObject(File);
        if (root is null) return result;
        foreach (var (m, at) in c.Entries(root, "menus", File, "menus"))
        {
            var entry = at;
            var title = c.Str(m, "title", File, entry, "");
            if (title.Length > 0) entry = $"menu '{title}'";
            else c.Error(File, entry, "has no title");
            if (m["name"] is not null)
                c.Error(File, ContentSource.Join(entry, "name"), "a menu is named by its 'title' (its internal name) and shows its 'text' as heading; 'name' is not read");
            if (result.Any(r => r.Title == title)) c.Error(File, entry, $"duplicate menu title '{title}'");
            var r = c.Value(m, "rect", File, entry, DefaultRect);
            if (r.Length != 4)
            {
                c.Error(File, ContentSource.Join(entry, "rect"), "expects four numbers: left, top, width, height");
                r = DefaultRect;
            }
            var elements = new List<MenuElementDef>();
            if (m["elements"] is not null)
            {
                foreach (var (e, elementEntry) in c.Entries(m, "elements", File, "elements", entry))
                {
                    var element = MenuElementReader.Read(c, e, File, elementEntry, variables, actionLists);
                    if (elements.Any(x => x.Title == element.Title))
                        c.Error(File, elementEntry, $"duplicate element title '{element.Title}'");
                    elements.Add(element);
                }
            }
            var mode = c.Str(m, "mode", File, entry, "");
            if (mode is not ("" or "save" or "load" or "delete"))
                c.Error(File, ContentSource.Join(entry, "mode"), $"unknown menu mode '{mode}' (save, load or delete)");
            if (mode.Length == 0 && elements.Any(el => el.Kind is "saveslot" or "autosave" or "page"))
                c.Error(File, entry, "slot rows and page buttons need a menu with mode save, load or delete");
            // Save cannot write the autosave, and a delete menu leaves it alone: only a load menu lists it.
            if (mode is "save" or "delete" && elements.Any(el => el.Kind == "autosave"))
                c.Error(File, entry, $"the autosave's row belongs to a load menu, not to a {mode} menu");
            var onTurnOn = c.Str(m, "onTurnOn", File, entry, "");
            if (onTurnOn.Length > 0 && !actionLists.Contains(onTurnOn))
                c.Error(File, ContentSource.Join(entry, "onTurnOn"), $"refers to an action list '{onTurnOn}' that does not exist");
            var text = c.Str(m, "text", File, entry, "");
            CheckTokens(c, text, File, ContentSource.Join(entry, "text"), variables);
            var back = c.Str(m, "back", File, entry, elements.Any(el => el.Title == "Back") ? "Back" : "");
            if (back.Length > 0 && elements.All(el => el.Title != back))
                c.Error(File, ContentSource.Join(entry, "back"), $"names an element '{back}' that the menu does not have");
            var focus = c.Str(m, "focus", File, entry, "");
            if (focus.Length > 0 && elements.All(el => el.Title != focus))
                c.Error(File, ContentSource.Join(entry, "focus"), $"names an element '{focus}' that the menu does not have");
            result.Add(new MenuDef(title, text, new Rect(r[0], r[1], r[2], r[3]),
                c.Value(m, "fadeSeconds", File, entry, 0.25f), c.Colour(m, "background", File, entry, "#303040"), elements, mode, onTurnOn) { Back = back, Focus = focus });
        }
        return result;
    }

    /// <summary>Reports a translation that does not show the same variable tokens as its original,
    /// which would show another value or none.</summary>
    internal static void CheckTokenShape(ContentSource c, string original, string translation, string file, string entry)
    {
        if (SameTokens(original, translation)) return;
        static string Tokens(string t) => string.Join(" ", TextTokens.Find(t).Select(f => t.Substring(f.Start, f.Length)).Order(StringComparer.Ordinal));
        c.Error(file, entry, $"shows the tokens [{Tokens(translation)}] where the original shows [{Tokens(original)}]");
    }

    /// <summary>Whether both texts show the same tokens, as many times each, in any order. Read in
    /// place, making nothing: every translation of every text is checked at each launch, and most
    /// have no token at all.</summary>
    private static bool SameTokens(string original, string translation)
    {
        var count = 0;
        for (var at = 0; NextToken(original, ref at, out var token);)
        {
            count++;
            if (Occurrences(original, token) != Occurrences(translation, token)) return false;
        }
        var other = 0;
        for (var at = 0; NextToken(translation, ref at, out _);) other++;
        return count == other;
    }

    private static int Occurrences(string text, ReadOnlySpan<char> token)
    {
        var n = 0;
        for (var at = 0; NextToken(text, ref at, out var found);)
            if (found.SequenceEqual(token)) n++;
        return n;
    }

    /// <summary>The next "[var:...]" token at or after <paramref name="at"/>, as <see cref="TextTokens.Find"/> finds them.</summary>
    private static bool NextToken(string text, ref int at, out ReadOnlySpan<char> token)
    {
        token = default;
        if (at >= text.Length) return false;
        var start = text.IndexOf(TextTokens.VariablePrefix, at, StringComparison.Ordinal);
        if (start < 0) return false;
        var end = text.IndexOf(']', start + TextTokens.VariablePrefix.Length);
        if (end < 0) return false;
        token = text.AsSpan(start, end + 1 - start);
        at = end + 1;
        return true;
    }

    /// <summary>Reports each text token that names no global variable.</summary>
    internal static void CheckTokens(ContentSource c, string text, string file, string entry, List<VariableDef> variables)
    {
        foreach (var (start, length, id) in TextTokens.Find(text))
        {
            var token = text.Substring(start, length);
            if (id is not { } known) c.Error(file, entry, $"the token '{token}' needs a variable ID, a whole number");
            else if (variables.All(v => v.Id != known)) c.Error(file, entry, $"the token '{token}' refers to a global variable ID {known} that does not exist");
        }
    }
}
