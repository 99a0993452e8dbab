/// <summary>One achievement variable of the game: the global variable's label, the standard
/// achievement identifier it is synchronised with (in the letter case the sync passes it), and,
/// for the one integer variable, the value at which the achievement counts as achieved.</summary>
/// <param name="Label">The global variable's label.</param>
/// <param name="AchievementId">The standard achievement identifier.</param>
/// <param name="RequiredValue">The integer value that counts as achieved; 0 for a boolean variable.</param>
public sealed record AchievementVariable(string Label, string AchievementId, int RequiredValue = 0)
{
    /// <summary>An integer variable that counts towards its achievement, rather than a boolean.</summary>
    public bool IsInteger => RequiredValue > 0;
}
