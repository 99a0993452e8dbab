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

    private static readonly Dictionary<string, string> ById = Ids.Zip(Titles).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);

    /// <summary>The title the service shows for an achievement: the table's, or the identifier
    /// itself for one the settings added outside the table.</summary>
    public static string Title(string id) => ById.TryGetValue(id, out var title) ? title : id;
}
