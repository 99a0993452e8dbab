namespace Engine;

/// <summary>A service that keeps the player's achievements: the run's <see cref="Achievements"/>
/// passes its load and show operations to the provider made active.</summary>
public interface IAchievementProvider
{
    /// <summary>Asks for all the game's achievements; the callback gets them on the main thread in
    /// a later frame, never inside this call.</summary>
    void LoadAchievements(Action<AchievementState[]> done);

    /// <summary>Shows the service's own achievements screen; nothing comes back.</summary>
    void ShowAchievementsUI();
}
