namespace Hosting;

/// <summary>
/// The one loop both hosts run: the script's steps before and after each frame, until the game
/// quits, the script ends, the frame limit is reached or the host closes; then the run is ended
/// (the application pause is reported first) and the result is read.
/// </summary>
public static class HostLoop
{
    /// <param name="frameLimit">Without a script: the number of frames to run; none runs until
    /// the game quits or the host closes.</param>
    public static HostResult Run(GameSession session, IFrameHost host, ScriptRunner? script, long? frameLimit = null)
    {
        var run = session.Run;
        long count = 0;
        while (!run.QuitRequested && !host.ShouldClose)
        {
            if (script is not null)
            {
                script.BeforeFrame();
                if (script.Finished) break;
            }
            else if (count >= frameLimit) break;
            host.Frame();
            count++;
            script?.AfterFrame();
        }
        run.End();
        script?.AfterFrame();
        session.Dispose();
        return HostResult.From(session, script, count);
    }
}
