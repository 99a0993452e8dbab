namespace PlayServices;

/// <summary>The Play Games identifiers of the game's 35 achievements, in the order the service
/// lists them, and the title the service shows for each. The identifiers share their first 16
/// characters, as one game's identifiers do.</summary>
public static class PlayGamesTable
{
    /// <summary>The achievements in the order the service lists them, one record each, so an
    /// identifier, its game identifier and its title cannot drift apart.</summary>
    public static IReadOnlyList<PlayGamesAchievement> Achievements { get; } =
    [
        new("CgkIw9uW4ssXEAIQAQ", "ach_1_eye", "The Unknown"),
        new("CgkIw9uW4ssXEAIQAg", "ach_1_lisa", "A Dark Secret"),
        new("CgkIw9uW4ssXEAIQAw", "ach_1_metal", "Metalhead"),
        new("CgkIw9uW4ssXEAIQBA", "ach_1_pony", "Charley's Pony"),
        new("CgkIw9uW4ssXEAIQBQ", "ach_1_shitty", "Irritable Bowels"),
        new("CgkIw9uW4ssXEAIQBg", "ach_1_sleepy", "Go to Sleep"),
        new("CgkIw9uW4ssXEAIQBw", "ach_1_wretched", "House of the Wretched"),
        new("CgkIw9uW4ssXEAIQCA", "ach_2_addison", "The Addison Family"),
        new("CgkIw9uW4ssXEAIQCQ", "ach_2_box", "The Box"),
        new("CgkIw9uW4ssXEAIQCg", "ach_2_buds", "Best Buds"),
        new("CgkIw9uW4ssXEAIQCw", "ach_2_conjure", "Conjure"),
        new("CgkIw9uW4ssXEAIQDA", "ach_2_devour", "Devour"),
        new("CgkIw9uW4ssXEAIQDQ", "ach_2_prov", "In Seeking Providence"),
        new("CgkIw9uW4ssXEAIQDg", "ach_2_unseen", "Unseen"),
        new("CgkIw9uW4ssXEAIQDw", "ach_3_atonement", "Atonement"),
        new("CgkIw9uW4ssXEAIQEA", "ach_3_bologna", "Full of Bologna"),
        new("CgkIw9uW4ssXEAIQEQ", "ach_3_clumpy", "Clumpy"),
        new("CgkIw9uW4ssXEAIQEg", "ach_3_messenger", "Messenger"),
        new("CgkIw9uW4ssXEAIQEw", "ach_3_pages", "Missing Pages"),
        new("CgkIw9uW4ssXEAIQFA", "ach_3_potato", "Dead Potato"),
        new("CgkIw9uW4ssXEAIQFQ", "ach_3_premonition", "Premonition"),
        new("CgkIw9uW4ssXEAIQFg", "ach_4_bros", "Brothers"),
        new("CgkIw9uW4ssXEAIQFw", "ach_4_catchup", "Catching Up"),
        new("CgkIw9uW4ssXEAIQGA", "ach_4_destroyer", "Destroyer"),
        new("CgkIw9uW4ssXEAIQGQ", "ach_4_fate", "Her Fate"),
        new("CgkIw9uW4ssXEAIQGg", "ach_4_melodies", "Dark Melodies"),
        new("CgkIw9uW4ssXEAIQGw", "ach_4_suffer", "Suffer"),
        new("CgkIw9uW4ssXEAIQHA", "ach_4_teeth", "Teeth"),
        new("CgkIw9uW4ssXEAIQHQ", "ach_5_death", "Escaping Death"),
        new("CgkIw9uW4ssXEAIQHg", "ach_5_dog", "Dog"),
        new("CgkIw9uW4ssXEAIQHw", "ach_5_end", "The End"),
        new("CgkIw9uW4ssXEAIQIA", "ach_5_ep", "Epilogue"),
        new("CgkIw9uW4ssXEAIQIQ", "ach_5_good", "Memorized"),
        new("CgkIw9uW4ssXEAIQIg", "ach_5_seek", "Seeker of Knowledge"),
        new("CgkIw9uW4ssXEAIQIw", "ach_5_vestige", "Vestige"),
    ];

    /// <summary>The Play identifiers, in the order the service lists them.</summary>
    public static IReadOnlyList<string> Ids { get; } = [.. Achievements.Select(a => a.Id)];

    /// <summary>The achievements' titles, one for each of <see cref="Ids"/> at the same place.</summary>
    public static IReadOnlyList<string> Titles { get; } = [.. Achievements.Select(a => a.Title)];

    /// <summary>The game's own identifier of each achievement, at the same place as in
    /// <see cref="Ids"/>: how a services file names what the account holds unlocked.</summary>
    public static IReadOnlyList<string> StandardIds { get; } = [.. Achievements.Select(a => a.StandardId)];

    private static readonly Dictionary<string, string> ByStandardId =
        Achievements.ToDictionary(a => a.StandardId, a => a.Id, StringComparer.Ordinal);

    /// <summary>The Play identifier of a standard identifier in any letter case, or none.</summary>
    public static string? PlayId(string standardId) =>
        ByStandardId.TryGetValue(standardId.ToLowerInvariant(), out var id) ? id : null;

    private static readonly Dictionary<string, string> ById =
        Achievements.ToDictionary(a => a.Id, a => a.Title, StringComparer.Ordinal);

    /// <summary>The title the service shows for an achievement: the table's, or the identifier
    /// itself for one the settings added outside the table.</summary>
    public static string Title(string id) => ById.TryGetValue(id, out var title) ? title : id;
}
