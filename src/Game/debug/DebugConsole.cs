using System.Diagnostics.CodeAnalysis;
using Engine;
using Storyrig;

namespace Wend.DebugUtils;

/// <summary>
/// Keeps the newest diagnostic lines, each stamped with the local time of day, and shows them in
/// the framework menu "DebugConsole" on demand: the menu's first element, a label, is filled with
/// them when the console is opened.
/// </summary>
public sealed class DebugConsole : Component
{
    /// <summary>The most lines kept.</summary>
    public const int MAX_LOG_LINES = 40;

    private const string MenuName = "DebugConsole";

    /// <summary>The console that the static calls go to: the one created last.</summary>
    [RunStatic]
    public static DebugConsole? instance;

    /// <summary>The stored lines, newest first.</summary>
    public readonly List<string> logs = new();

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private Menu? debugConsoleMenu;

    // A failed lookup is not remembered, so a menu that comes later is still found.
    private Menu? DebugConsoleMenu => debugConsoleMenu ??= Run.Rig().Menus.GetMenuWithName(MenuName);

    /// <summary>Adds a line to the console, if there is one; without a console the line is dropped.</summary>
    public static void AddLogLine(string logLine)
    {
        if (Live.Exists(instance)) instance.AddLogLineInternal(logLine);
    }

    /// <summary>Opens the console, or closes it when it is shown; without a console nothing happens.</summary>
    public static void ChangeConsoleVisibility()
    {
        if (Live.Exists(instance)) instance.ChangeVisibility();
    }

    /// <summary>Becomes the console the static calls go to.</summary>
    protected override void OnCreated() => instance = this;

    private void AddLogLineInternal(string logLine)
    {
        // A time span prints as hh:mm:ss, with the seven-digit fraction only when there is one.
        logs.Insert(0, string.Format("[{0}] {1}", Run.Clock.LocalNow.TimeOfDay, logLine));
        if (logs.Count > MAX_LOG_LINES) logs.RemoveAt(logs.Count - 1);
    }

    private void ChangeVisibility()
    {
        var menu = DebugConsoleMenu;
        if (menu is null) return;
        if (menu.IsVisible)
        {
            menu.TurnOff(true);
            return;
        }
        // The lines are filled in only on opening; a menu without a label first is shown as it is.
        if (menu.Elements.Count > 0 && menu.Elements[0] is MenuLabel label) label.Text = string.Join("\n", logs);
        menu.TurnOn(true);
    }
}
