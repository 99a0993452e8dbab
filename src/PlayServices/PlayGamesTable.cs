namespace PlayServices;

/// <summary>The Play Games identifiers of the game's 35 achievements, in the order the service
/// lists them, and the title the service shows for each. The identifiers share their first 16
/// characters, as one game's identifiers do.</summary>
public static class PlayGamesTable
{
    public static IReadOnlyList<string> Ids { get; } =
    [
        "CgkIw9uW4ssXEAIQAQ", "CgkIw9uW4ssXEAIQAg", "CgkIw9uW4ssXEAIQAw", "CgkIw9uW4ssXEAIQBA", "CgkIw9uW4ssXEAIQBQ",
        "CgkIw9uW4ssXEAIQBg", "CgkIw9uW4ssXEAIQBw", "CgkIw9uW4ssXEAIQCA", "CgkIw9uW4ssXEAIQCQ", "CgkIw9uW4ssXEAIQCg",
        "CgkIw9uW4ssXEAIQCw", "CgkIw9uW4ssXEAIQDA", "CgkIw9uW4ssXEAIQDQ", "CgkIw9uW4ssXEAIQDg", "CgkIw9uW4ssXEAIQDw",
        "CgkIw9uW4ssXEAIQEA", "CgkIw9uW4ssXEAIQEQ", "CgkIw9uW4ssXEAIQEg", "CgkIw9uW4ssXEAIQEw", "CgkIw9uW4ssXEAIQFA",
        "CgkIw9uW4ssXEAIQFQ", "CgkIw9uW4ssXEAIQFg", "CgkIw9uW4ssXEAIQFw", "CgkIw9uW4ssXEAIQGA", "CgkIw9uW4ssXEAIQGQ",
        "CgkIw9uW4ssXEAIQGg", "CgkIw9uW4ssXEAIQGw", "CgkIw9uW4ssXEAIQHA", "CgkIw9uW4ssXEAIQHQ", "CgkIw9uW4ssXEAIQHg",
        "CgkIw9uW4ssXEAIQHw", "CgkIw9uW4ssXEAIQIA", "CgkIw9uW4ssXEAIQIQ", "CgkIw9uW4ssXEAIQIg", "CgkIw9uW4ssXEAIQIw",
    ];

    /// <summary>The achievements' titles, one for each of <see cref="Ids"/> at the same place.</summary>
    public static IReadOnlyList<string> Titles { get; } =
    [
        "The Unknown", "A Dark Secret", "Metalhead", "Charley's Pony", "Irritable Bowels", "Go to Sleep", "House of the Wretched",
        "The Addison Family", "The Box", "Best Buds", "Conjure", "Devour", "In Seeking Providence", "Unseen",
        "Atonement", "Full of Bologna", "Clumpy", "Messenger", "Missing Pages", "Dead Potato", "Premonition",
        "Brothers", "Catching Up", "Destroyer", "Her Fate", "Dark Melodies", "Suffer", "Teeth",
        "Escaping Death", "Dog", "The End", "Epilogue", "Memorized", "Seeker of Knowledge", "Vestige",
    ];

    /// <summary>The game's own identifier of each achievement, at the same place as in
    /// <see cref="Ids"/>: how a services file names what the account holds unlocked.</summary>
    public static IReadOnlyList<string> StandardIds { get; } =
    [
        "ach_1_eye", "ach_1_lisa", "ach_1_metal", "ach_1_pony", "ach_1_shitty", "ach_1_sleepy", "ach_1_wretched",
        "ach_2_addison", "ach_2_box", "ach_2_buds", "ach_2_conjure", "ach_2_devour", "ach_2_prov", "ach_2_unseen",
        "ach_3_atonement", "ach_3_bologna", "ach_3_clumpy", "ach_3_messenger", "ach_3_pages", "ach_3_potato", "ach_3_premonition",
        "ach_4_bros", "ach_4_catchup", "ach_4_destroyer", "ach_4_fate", "ach_4_melodies", "ach_4_suffer", "ach_4_teeth",
        "ach_5_death", "ach_5_dog", "ach_5_end", "ach_5_ep", "ach_5_good", "ach_5_seek", "ach_5_vestige",
    ];

    private static readonly Dictionary<string, string> ByStandardId =
        StandardIds.Zip(Ids).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);

    /// <summary>The Play identifier of a standard identifier in any letter case, or none.</summary>
    public static string? PlayId(string standardId) =>
        ByStandardId.TryGetValue(standardId.ToLowerInvariant(), out var id) ? id : null;

    private static readonly Dictionary<string, string> ById = Ids.Zip(Titles).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);

    /// <summary>The title the service shows for an achievement: the table's, or the identifier
    /// itself for one the settings added outside the table.</summary>
    public static string Title(string id) => ById.TryGetValue(id, out var title) ? title : id;
}
