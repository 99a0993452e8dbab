using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>Reads one element of a stored menu.</summary>
internal static class MenuElementReader
{
    /// <summary>The element; the variable and action list it names, and the variables its text's tokens name, must exist.</summary>
    public static MenuElementDef Read(ContentSource c, JsonObject e, string file, string entry, List<VariableDef> variables, ISet<string> actionLists)
    {
        if (e["name"] is not null)
            c.Error(file, ContentSource.Join(entry, "name"), "an element is named by its 'title' (its internal name); 'name' is not read");
        var title = c.Str(e, "title", file, entry, "");
        if (title.Length == 0) c.Error(file, entry, "has no title");
        // A missing type means a label. An unknown type is reported but kept, and MenuDef.Create
        // would build a label from it.
        var kind = c.Str(e, "type", file, entry, "label");
        if (kind is not ("button" or "label" or "cycle" or "saveslot" or "autosave" or "page" or "yes" or "no"))
            c.Error(file, entry, $"unknown element type '{kind}' (button, label, cycle, saveslot, autosave, page, yes or no)");
        var variable = c.Str(e, "variable", file, entry, "");
        // An empty name means no variable and passes unchecked; the action list below follows the
        // same rule.
        if (variable.Length > 0 && variables.All(v => v.Label != variable))
            c.Error(file, entry, $"refers to a global variable '{variable}' that does not exist");
        var actionList = c.Str(e, "actionList", file, entry, "");
        if (actionList.Length > 0 && !actionLists.Contains(actionList))
            c.Error(file, entry, $"refers to an action list '{actionList}' that does not exist");
        var options = c.StrList(e, "options", file, entry);
        if (kind == "cycle" && options.Count == 0) c.Error(file, entry, "a cycle needs options");
        // A list from the stored numbers, empty when the key is absent. ToList runs Bad now, once
        // for each bad number; left lazy, the errors would come late and again at each
        // enumeration.
        var shownFor = c.Value(e, "shownFor", file, entry, Array.Empty<int>())
            .Select(v => Enum.IsDefined((InputMethod)v) ? (InputMethod)v : Bad(v)).ToList();
        // One field serves two keys: a page reads "step", other kinds read "row". A page with
        // "step": -1 gets Number -1, while its "row" would be ignored.
        var number = c.Value(e, kind == "page" ? "step" : "row", file, entry, 0);
        var text = c.Str(e, "text", file, entry, "");
        MenusReader.CheckTokens(c, text, file, ContentSource.Join(entry, "text"), variables);
        var (shownIfVariable, shownIfValue) = ShownIf(c, e, file, entry, variables);
        var saveWaitsText = c.Str(e, "saveWaitsText", file, entry, "");
        if (saveWaitsText.Length > 0 && kind != "button") c.Error(file, ContentSource.Join(entry, "saveWaitsText"), "only a button shows a text while a save waits");
        MenusReader.CheckTokens(c, saveWaitsText, file, ContentSource.Join(entry, "saveWaitsText"), variables);
        return new MenuElementDef(title, kind, text, options, variable, actionList, shownFor, number)
        {
            ShownIfVariable = shownIfVariable,
            ShownIfValue = shownIfValue,
            SaveWaitsText = saveWaitsText,
        };

        // The variable and value the element is shown for, or two empty strings when there is no
        // condition or a faulty one. MenuDef.Create sets no condition for an empty variable name.
        static (string, string) ShownIf(ContentSource c, JsonObject e, string file, string entry, List<VariableDef> variables)
        {
            if (e["shownIf"] is null) return ("", "");
            var at = ContentSource.Join(entry, "shownIf");
            if (e["shownIf"] is not JsonObject o)
            {
                c.Error(file, at, "expects an object with the 'variable' and the 'value' the element is shown for");
                return ("", "");
            }
            var label = c.Str(o, "variable", file, at, "");
            var value = c.Str(o, "value", file, at, "");
            // The namespace is needed because this local function hides the type of the same name.
            // ofValue tells whether the value is at fault, which picks the entry the error names.
            if (Storyrig.ShownIf.Problem(label, value, l => variables.Find(v => v.Label == l), out var ofValue) is { } problem)
            {
                c.Error(file, ofValue ? ContentSource.Join(at, "value") : at, problem);
                return ("", "");
            }
            return (label, value);
        }

        // Reports the number and puts mouse and keyboard in its place, so the list keeps its
        // length.
        InputMethod Bad(int v)
        {
            c.Error(file, ContentSource.Join(entry, "shownFor"), $"{v} is not an input method (0, 1 or 2)");
            return InputMethod.MouseAndKeyboard;
        }
    }
}
