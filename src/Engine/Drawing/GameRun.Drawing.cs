namespace Engine;

public sealed partial class GameRun
{
    /// <summary>What this frame draws, filled in the draw pass and the GUI pass of
    /// <see cref="Tick"/>; the host paints it after the frame.</summary>
    public DrawList Draw { get; } = new();

    /// <summary>The immediate-mode GUI that components use in their GUI step.</summary>
    public Gui Gui => _gui ??= new Gui(this);

    private Gui? _gui;

    /// <summary>How a text of the content (a scene's title) is shown in the game's current
    /// language; the framework sets it. Without it texts are shown as written.</summary>
    public Func<string, string>? TranslateText { get; set; }

    /// <summary>The draw pass: the active scene's backdrop, then every drawing component that is
    /// enabled on an active object, in any open scene or kept across loads, then the host's own
    /// additions.</summary>
    private void DrawPass(Action? host)
    {
        Draw.Begin(Screen.Width, Screen.Height, Screen.Room);
        SceneBackdrop.Draw(Draw, Scenes.ActiveScene, TranslateText);
        foreach (var c in _snapshot)
        {
            if (c is IDrawable drawable && c.FirstFrameDone && c.IsActiveAndEnabled)
            {
                try
                {
                    drawable.Draw(Draw);
                }
                catch (Exception e)
                {
                    ReportFault(e, c);
                }
            }
        }
        host?.Invoke();
    }
}
