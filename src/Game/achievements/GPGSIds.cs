/*
 * Holds the Play Games identifiers as compile-time strings, with no logic or state. Each value
 * also stands as a literal in AchievementRows of MobileDataManager, which pairs it with the game's
 * standard identifier and does not refer to these constants, so a changed identifier has to be
 * changed in both places. The constants follow the order of those rows, seven to each standard
 * prefix from ach_1 to ach_5. The manager matches these strings ordinally, so letter case counts.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>The Play Games achievement identifiers of the game, as its Google Play Games entry
/// assigns them, one constant per achievement named after its title.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The names the Play Games console gives these constants, kept as they are written.")]
public static class GPGSIds
{
    /// <summary>
    /// Paired with ach_1_eye: the names on the two sides often differ, so match entries by value.
    /// The ach_1 group runs from here to achievement_house_of_the_wretched.
    /// </summary>
    public const string achievement_the_unknown = "CgkIw9uW4ssXEAIQAQ";
    public const string achievement_a_dark_secret = "CguMi1mB7vdMMREDVl";
    public const string achievement_metalhead = "CgkIw9uW4ssXEAIQAw";
    public const string achievement_charleys_pony = "CgkIw9uW4ssXEAIQBA";
    public const string achievement_irritable_bowels = "CgkIw9uW4ssXEAIQBQ";
    public const string achievement_go_to_sleep = "CgkIw9uW4ssXEAIQBg";
    public const string achievement_house_of_the_wretched = "CgkIw9uW4ssXEAIQBw";
    /// <summary>
    /// First of the ach_2 group, paired with ach_2_addison.
    /// </summary>
    public const string achievement_the_addison_family = "CgkIw9uW4ssXEAIQCA";
    public const string achievement_the_box = "CgkIw9uW4ssXEAIQCQ";
    public const string achievement_best_buds = "CgkIw9uW4ssXEAIQCg";
    public const string achievement_conjure = "CgkIw9uW4ssXEAIQCw";
    public const string achievement_devour = "CgkIw9uW4ssXEAIQDA";
    public const string achievement_in_seeking_providence = "CgkIw9uW4ssXEAIQDQ";
    public const string achievement_unseen = "CgkIw9uW4ssXEAIQDg";
    /// <summary>
    /// First of the ach_3 group, paired with ach_3_atonement.
    /// </summary>
    public const string achievement_atonement = "CgkIw9uW4ssXEAIQDw";
    public const string achievement_full_of_bologna = "CgkIw9uW4ssXEAIQEA";
    public const string achievement_clumpy = "CgkIw9uW4ssXEAIQEQ";
    public const string achievement_messenger = "CgkIw9uW4ssXEAIQEg";
    public const string achievement_missing_pages = "CgkIw9uW4ssXEAIQEw";
    public const string achievement_dead_potato = "CgkIw9uW4ssXEAIQFA";
    public const string achievement_premonition = "CgkIw9uW4ssXEAIQFQ";
    /// <summary>
    /// First of the ach_4 group, paired with ach_4_bros.
    /// </summary>
    public const string achievement_brothers = "CgkIw9uW4ssXEAIQFg";
    public const string achievement_catching_up = "CgkIw9uW4ssXEAIQFw";
    public const string achievement_destroyer = "CgkIw9uW4ssXEAIQGA";
    public const string achievement_her_fate = "CgkIw9uW4ssXEAIQGQ";
    public const string achievement_dark_melodies = "CgkIw9uW4ssXEAIQGg";
    public const string achievement_suffer = "CgkIw9uW4ssXEAIQGw";
    public const string achievement_teeth = "CgkIw9uW4ssXEAIQHA";
    /// <summary>
    /// First of the ach_5 group, paired with ach_5_death.
    /// </summary>
    public const string achievement_escaping_death = "CgkIw9uW4ssXEAIQHQ";
    public const string achievement_dog = "CgkIw9uW4ssXEAIQHg";
    public const string achievement_the_end = "CgkIw9uW4ssXEAIQHw";
    public const string achievement_epilogue = "CgkIw9uW4ssXEAIQIA";
    /// <summary>
    /// Paired with ach_5_good, which shares no word with this name.
    /// </summary>
    public const string achievement_memorized = "CgkIw9uW4ssXEAIQIQ";
    public const string achievement_seeker_of_knowledge = "CgkIw9uW4ssXEAIQIg";
    public const string achievement_vestige = "CgkIw9uW4ssXEAIQIw";
}
