using Engine;
using Storyrig;

/// <summary>
/// Mirrors one episode's achievements between the game's achievement variables and the storefront
/// (Google Play Games): every achieved variable is reported again, and every achievement the
/// account had unlocked when it was last loaded sets its variable. A sync button of the
/// achievements menu runs it for the episode shown; opening the menus runs it for every episode.
/// </summary>
public static class AchievementSync
{
    /// <summary>Syncs the achievements of <paramref name="episode"/> (1 to 5); <paramref name="context"/> is named in the log's errors.</summary>
    public static void Episode(GameRun run, int episode, object? context = null)
    {
        run.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Syncing achievements for episode {0}", episode));
        foreach (var row in AchievementVariables.OfEpisode(episode))
        {
            if (FindVariable(run, row.Label, context) is not { } variable) continue;
            var achieved = row.IsInteger ? variable.IntegerValue >= row.RequiredValue : variable.BooleanValue;
            if (achieved)
            {
                Try(run, context, () => Manager().UnlockAchievement(row.AchievementId));
                continue;
            }
            var known = false;
            Try(run, context, () => known = Manager().HasAchievementUnlocked(row.AchievementId));
            if (!known) continue;
            if (row.IsInteger) variable.IntegerValue = row.RequiredValue;
            else variable.BooleanValue = true;
            // Handed to the variable's linked storage, and the action lists waiting on it are woken.
            variable.Upload();
            variable.Changed();
        }
    }

    private static GVar? FindVariable(GameRun run, string label, object? context)
    {
        var variable = run.Rig().Variables.GetVariable(label);
        if (variable is null) run.Log.Error("Failed to locate achievement variable '" + label + "'! Cannot sync!", context);
        return variable;
    }

    private static void Try(GameRun run, object? context, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            run.Log.Exception(e, context);
        }
    }

    private static MobileDataManager Manager() =>
        Live.Exists(MobileDataManager.Instance) ? MobileDataManager.Instance
            : throw new InvalidOperationException("There is no mobile data manager to reach the storefront through.");
}
