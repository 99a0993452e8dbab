using Engine;
using Storyrig;

namespace Desktop;

/// <summary>
/// Log lines of what the window did (channel "window"): a new size, the focus lost and back, the
/// simulated gamepad plugged, each menu once it has faded fully in, and the services' sheets shown
/// and answered. They let a person reading the log, or a test driving the window, see when the
/// window has taken in what it was given.
/// </summary>
internal sealed class WindowEvents
{
    /// <summary>The channel the window's own lines are written on.</summary>
    public const string Channel = "window";

    private readonly EngineLog _log;
    private readonly MenuCollection _menus;
    private bool[] _shown = [];

    public WindowEvents(EngineLog log, MenuCollection menus)
    {
        _log = log;
        _menus = menus;
    }

    public void Resized(int width, int height) => _log.WriteChannel(Channel, $"screen {width}x{height}");

    public void Focus(bool inFront) => _log.WriteChannel(Channel, inFront ? "focus back" : "focus lost");

    /// <summary>A service sheet shown or answered.</summary>
    public void Sheet(string line) => _log.WriteChannel(Channel, line);

    public void SimulatedGamepad(bool plugged) => _log.WriteChannel(Channel, plugged ? "simulated gamepad plugged" : "simulated gamepad unplugged");

    /// <summary>After the frame: notes each menu that has just come fully on.</summary>
    public void AfterFrame()
    {
        var all = _menus.All;
        if (_shown.Length != all.Count) _shown = new bool[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            var menu = all[i];
            var shown = menu.IsOn && menu.Alpha >= 1f;
            if (shown && !_shown[i]) _log.WriteChannel(Channel, $"menu '{menu.Title}' shown");
            _shown[i] = shown;
        }
    }
}
