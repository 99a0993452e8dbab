/*
 * Turns each entry of a stored action list into a factory, so every run of the list gets fresh
 * actions instead of sharing instances. Read finds the entry's class, binds its fields once and
 * keeps both in a local function, which ActionListDef.Create calls later. Faults are recorded in
 * the content source, and an entry whose class is not found is left out while the rest are still
 * read.
 */
namespace Storyrig;

/// <summary>Reads one stored action list, "ActionLists/NAME.json".</summary>
internal static class ActionListReader
{
    /// <summary>The action list, or null when the file cannot be read.</summary>
    public static ActionListDef? Read(ContentSource c, string file, ReferenceScope scope)
    {
        var root = c.ReadObject(file);
        if (root is null) return null;
        var made = new List<Func<RigAction>>();
        foreach (var (a, at) in c.Entries(root, "actions", file, "actions"))
        {
            var className = c.Str(a, "class", file, at, "");
            var entry = $"{at} ({className})";
            var type = c.Types.Find<RigAction>(className, out var reason);
            if (type is null)
            {
                c.Error(file, entry, reason!);
                continue;
            }
            // The count before binding; if it is unchanged afterwards, the entry's fields bound
            // without a fault and a trial action can be made to look at its value.
            var faults = c.Errors.Count;
            var configure = FieldBinder.Bind(type, a["fields"] as System.Text.Json.Nodes.JsonObject, file, entry, scope, c.Errors);
            RigAction Make()
            {
                var action = (RigAction)Activator.CreateInstance(type)!;
                configure(action, NoObjects.Instance);
                return action;
            }
            made.Add(Make);
            // A value meant for a variable must fit that variable's type.
            if (c.Errors.Count == faults && Make() is IVariableValue set && scope.Variable(set.VariableLabel) is { } variable)
            {
                try
                {
                    // The variable made here is thrown away, and its new RigEvents keeps the trial
                    // apart from any other events; just the FormatException matters.
                    variable.Create(new RigEvents()).SetFromText(set.Value);
                }
                catch (FormatException e)
                {
                    c.Error(file, $"{entry}, field 'value'", $"does not fit the {variable.Type} variable '{variable.Label}': {e.Message}");
                }
            }
        }
        return new ActionListDef(Path.GetFileNameWithoutExtension(file), made);
    }

    /// <summary>Resolves no object names: actions are stored apart from any scene.</summary>
    private sealed class NoObjects : Engine.IObjectResolver
    {
        public static readonly NoObjects Instance = new();

        public Engine.SceneObject? Find(string name) => null;
    }
}
