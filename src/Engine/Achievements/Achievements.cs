namespace Engine;

/// <summary>
/// The run's generic achievement operations. They go to the active provider, which a service's
/// client sets when it is activated; without one a load answers an empty list in the next frame
/// and a show does nothing, each with a warning.
/// </summary>
public sealed class Achievements
{
    private readonly GameRun _run;

    internal Achievements(GameRun run) => _run = run;

    /// <summary>The service the operations go to; none until a client is activated.</summary>
    public IAchievementProvider? Provider { get; set; }

    /// <summary>All the game's achievements, through the callback in a later frame.</summary>
    public void LoadAchievements(Action<AchievementState[]> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Provider is { } provider)
        {
            provider.LoadAchievements(done);
            return;
        }
        _run.Log.Warning("No achievement provider is active; the load answers no achievements");
        _run.Post(() => done([]));
    }

    /// <summary>Shows the provider's achievements screen.</summary>
    public void ShowAchievementsUI()
    {
        if (Provider is { } provider) provider.ShowAchievementsUI();
        else _run.Log.Warning("No achievement provider is active; there is no achievements screen to show");
    }
}
