using System.Collections.Frozen;

/// <summary>The achievement translation table: the game's standard achievement identifiers and
/// their Play Games identifiers, one-to-one both ways.</summary>
public sealed partial class MobileDataManager
{
    private static readonly (string Standard, string Android)[] AchievementRows =
    [
        ("ach_1_eye", "CgkIw9uW4ssXEAIQAQ"),
        ("ach_1_lisa", "CgkIw9uW4ssXEAIQAg"),
        ("ach_1_metal", "CgkIw9uW4ssXEAIQAw"),
        ("ach_1_pony", "CgkIw9uW4ssXEAIQBA"),
        ("ach_1_shitty", "CgkIw9uW4ssXEAIQBQ"),
        ("ach_1_sleepy", "CgkIw9uW4ssXEAIQBg"),
        ("ach_1_wretched", "CgkIw9uW4ssXEAIQBw"),
        ("ach_2_addison", "CgkIw9uW4ssXEAIQCA"),
        ("ach_2_box", "CgkIw9uW4ssXEAIQCQ"),
        ("ach_2_buds", "CgkIw9uW4ssXEAIQCg"),
        ("ach_2_conjure", "CgkIw9uW4ssXEAIQCw"),
        ("ach_2_devour", "CgkIw9uW4ssXEAIQDA"),
        ("ach_2_prov", "CgkIw9uW4ssXEAIQDQ"),
        ("ach_2_unseen", "CgkIw9uW4ssXEAIQDg"),
        ("ach_3_atonement", "CgkIw9uW4ssXEAIQDw"),
        ("ach_3_bologna", "CgkIw9uW4ssXEAIQEA"),
        ("ach_3_clumpy", "CgkIw9uW4ssXEAIQEQ"),
        ("ach_3_messenger", "CgkIw9uW4ssXEAIQEg"),
        ("ach_3_pages", "CgkIw9uW4ssXEAIQEw"),
        ("ach_3_potato", "CgkIw9uW4ssXEAIQFA"),
        ("ach_3_premonition", "CgkIw9uW4ssXEAIQFQ"),
        ("ach_4_bros", "CgkIw9uW4ssXEAIQFg"),
        ("ach_4_catchup", "CgkIw9uW4ssXEAIQFw"),
        ("ach_4_destroyer", "CgkIw9uW4ssXEAIQGA"),
        ("ach_4_fate", "CgkIw9uW4ssXEAIQGQ"),
        ("ach_4_melodies", "CgkIw9uW4ssXEAIQGg"),
        ("ach_4_suffer", "CgkIw9uW4ssXEAIQGw"),
        ("ach_4_teeth", "CgkIw9uW4ssXEAIQHA"),
        ("ach_5_death", "CgkIw9uW4ssXEAIQHQ"),
        ("ach_5_dog", "CgkIw9uW4ssXEAIQHg"),
        ("ach_5_end", "CgkIw9uW4ssXEAIQHw"),
        ("ach_5_ep", "CgkIw9uW4ssXEAIQIA"),
        ("ach_5_good", "CgkIw9uW4ssXEAIQIQ"),
        ("ach_5_seek", "CgkIw9uW4ssXEAIQIg"),
        ("ach_5_vestige", "CgkIw9uW4ssXEAIQIw"),
    ];

    // A longer argument cannot match, so the lower-case copy of one that can fits on the stack.
    private static readonly int LongestStandardId = AchievementRows.Max(r => r.Standard.Length);

    private static readonly FrozenDictionary<string, string> StandardToAndroid =
        AchievementRows.ToFrozenDictionary(r => r.Standard, r => r.Android, StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, string> AndroidToStandard =
        AchievementRows.ToFrozenDictionary(r => r.Android, r => r.Standard, StringComparer.Ordinal);

    // Looks up a lower-cased copy held on the stack, so no lookup allocates.
    private static readonly FrozenDictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> StandardToAndroidBySpan =
        StandardToAndroid.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The Play Games identifier of a standard achievement identifier given in any letter
    /// case (lower-cased culture-invariantly), or the empty string when there is none.</summary>
    public string AchievementIdToAndroidID(string achievementID)
    {
        Span<char> buffer = stackalloc char[LongestStandardId];
        return TryLowerStandardId(achievementID, buffer, out var lower) && StandardToAndroidBySpan.TryGetValue(lower, out var android)
            ? android
            : "";
    }

    /// <summary>The lower-case standard identifier of a Play Games identifier, matched exactly
    /// (letter case included), or the empty string when there is none.</summary>
    public string AchievementAndroidIDToStandardID(string achievementID) =>
        achievementID is not null && AndroidToStandard.TryGetValue(achievementID, out var standard) ? standard : "";

    /// <summary>Copies <paramref name="achievementID"/> lower-cased culture-invariantly into
    /// <paramref name="into"/> (of <see cref="LongestStandardId"/> characters); false when it is
    /// missing or too long to be a standard identifier.</summary>
    private static bool TryLowerStandardId(string? achievementID, Span<char> into, out ReadOnlySpan<char> lower)
    {
        lower = default;
        if (achievementID is null || achievementID.Length > into.Length) return false;
        lower = into[..achievementID.AsSpan().ToLowerInvariant(into)];
        return true;
    }
}
