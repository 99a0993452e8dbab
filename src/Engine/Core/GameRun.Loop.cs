namespace Engine;

public sealed partial class GameRun
{
    /// <summary>
    /// One frame: read input (held back while a scene opens in the background), advance the clock, open finished
    /// background scene loads, run the posts that are due (<see cref="Post"/>), first-frame steps, frame steps, resume waiting
    /// routines, draw, GUI pass. Components added during the frame join in the next one.
    /// The draw pass refills <see cref="Draw"/>; <paramref name="draw"/> is the host's addition to it.
    /// </summary>
    public void Tick(Action? draw = null)
    {
        Input.Poll(Scenes.IsChanging);
        Clock.Advance();
        Scenes.UpdateLoads();
        Posts.Drain(_reportFault);
        TakeSnapshot();

        foreach (var c in _snapshot)
        {
            if (c.FirstFrameDone || !c.Created || !c.IsActiveAndEnabled) continue;
            c.FirstFrameDone = true;
            Call(c, Step.FirstFrame);
        }

        foreach (var c in _snapshot)
        {
            if (c.FirstFrameDone && c.IsActiveAndEnabled) Call(c, Step.Frame);
        }

        Routines.Resume();
        DrawPass(draw);

        Gui.InGuiPass = true;
        try
        {
            foreach (var c in _snapshot)
            {
                if (c.FirstFrameDone && c.IsActiveAndEnabled) Call(c, Step.Gui);
            }
        }
        finally
        {
            Gui.InGuiPass = false;
        }
    }

    private void TakeSnapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_components);
    }

    private void Call(Component c, Step step, bool paused = false)
    {
        try
        {
            switch (step)
            {
                case Step.Created: c.InvokeCreated(); break;
                case Step.Enabled: c.InvokeEnabled(); break;
                case Step.FirstFrame: c.InvokeFirstFrame(); break;
                case Step.Frame: c.InvokeFrame(); break;
                case Step.Gui: c.InvokeGui(); break;
                case Step.Paused: c.InvokeApplicationPaused(paused); break;
                case Step.Disabled: c.InvokeDisabled(); break;
                case Step.Destroyed: c.InvokeDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            ReportFault(e, c);
        }
    }

    private enum Step
    {
        Created,
        Enabled,
        FirstFrame,
        Frame,
        Gui,
        Paused,
        Disabled,
        Destroyed,
    }
}
