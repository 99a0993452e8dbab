using Engine;

namespace Storyrig;

/// <summary>Reads the menus from "menus.json"; their elements are read by <see cref="MenuElementReader"/>.</summary>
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
            var name = c.Str(m, "name", File, entry, "");
            if (name.Length > 0) entry = $"menu '{name}'";
            else c.Error(File, entry, "has no name");
            if (result.Any(r => r.Name == name)) c.Error(File, entry, $"duplicate menu name '{name}'");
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
                    if (elements.Any(x => x.Name == element.Name))
                        c.Error(File, elementEntry, $"duplicate element name '{element.Name}'");
                    elements.Add(element);
                }
            }
            var mode = c.Str(m, "mode", File, entry, "");
            if (mode is not ("" or "save" or "load" or "delete"))
                c.Error(File, ContentSource.Join(entry, "mode"), $"unknown menu mode '{mode}' (save, load or delete)");
            if (mode.Length == 0 && elements.Any(el => el.Kind is "saveslot" or "page"))
                c.Error(File, entry, "slot rows and page buttons need a menu with mode save, load or delete");
            result.Add(new MenuDef(name, c.Str(m, "title", File, entry, ""), new Rect(r[0], r[1], r[2], r[3]),
                c.Value(m, "fadeSeconds", File, entry, 0.25f), c.Colour(m, "background", File, entry, "#303040"), elements, mode));
        }
        return result;
    }
}
