/// <summary>The achievement variables of the five episodes, seven each, in the order the
/// main-menu sync goes through them.</summary>
public static class AchievementVariables
{
    /// <summary>The value at which "ACH1-eye", the one integer achievement variable, counts as achieved.</summary>
    public const int EyeRequiredValue = 3;

    private static readonly AchievementVariable[][] Episodes =
    [
        [
            new("ACH1-eye", "ACH_1_EYE", EyeRequiredValue),
            new("ACH1-lisa", "ACH_1_LISA"),
            new("ACH1-metal", "ACH_1_METAL"),
            new("ACH1-pony", "ACH_1_PONY"),
            new("ACH1-shitty", "ACH_1_SHITTY"),
            new("ACH1-sleepy", "ACH_1_SLEEPY"),
            new("ACH1-wretched", "ACH_1_WRETCHED"),
        ],
        [
            new("ACH2_ADDISON", "ACH_2_ADDISON"),
            new("ACH2_BOX", "ACH_2_BOX"),
            new("ACH2_BUDS", "ACH_2_BUDS"),
            new("ACH2_CONJURE", "ACH_2_CONJURE"),
            new("ACH2_DEVOUR", "ACH_2_DEVOUR"),
            new("ACH2_PROV", "ACH_2_PROV"),
            new("ACH2_UNSEEN", "ACH_2_UNSEEN"),
        ],
        [
            new("ACH_3_atonement", "ACH_3_atonement"),
            new("ACH_3_bologna", "ACH_3_bologna"),
            new("ACH_3_clumpy", "ACH_3_clumpy"),
            new("ACH_3_messenger", "ACH_3_messenger"),
            new("ACH_3_pages", "ACH_3_pages"),
            new("ACH_3_potato", "ACH_3_potato"),
            new("ACH_3_premonition", "ACH_3_premonition"),
        ],
        [
            new("ACH_4_BROS", "ACH_4_BROS"),
            new("ACH_4_CATCHUP", "ACH_4_CATCHUP"),
            new("ACH_4_DESTROYER", "ACH_4_DESTROYER"),
            new("ACH_4_FATE", "ACH_4_FATE"),
            new("ACH_4_MELODIES", "ACH_4_MELODIES"),
            new("ACH_4_SUFFER", "ACH_4_SUFFER"),
            new("ACH_4_TEETH", "ACH_4_TEETH"),
        ],
        [
            new("ACH_5_DEATH", "ACH_5_DEATH"),
            new("ACH_5_DOG", "ACH_5_DOG"),
            new("ACH_5_END", "ACH_5_END"),
            new("ACH_5_EP", "ACH_5_EP"),
            new("ACH_5_GOOD", "ACH_5_GOOD"),
            new("ACH_5_SEEK", "ACH_5_SEEK"),
            new("ACH_5_VESTIGE", "ACH_5_VESTIGE"),
        ],
    ];

    /// <summary>The seven achievement variables of an episode (1 to 5), in sync order; none for any other number.</summary>
    public static IReadOnlyList<AchievementVariable> OfEpisode(int episode) =>
        episode is >= 1 and <= 5 ? Episodes[episode - 1] : [];
}
