namespace Storyrig;

/// <summary>A sound of the content made from data, "Sounds/ID.json", as checked at load: its
/// length, sample rate, sine partials, tremolo and the notes of its tune.</summary>
public sealed record SoundDef(string Id, double Seconds, int SampleRate, IReadOnlyList<SoundPartial> Partials, SoundTremolo Tremolo, IReadOnlyList<SoundNote> Notes)
{
    /// <summary>The longest sound, in seconds.</summary>
    public const double LongestSeconds = 60;

    /// <summary>The lowest and highest sample rates, in samples a second.</summary>
    public const int LowestRate = 8000, HighestRate = 48000;

    /// <summary>The most partials a sound has: each costs a sine at every sample.</summary>
    public const int MostPartials = 16;

    /// <summary>The most notes a tune has.</summary>
    public const int MostNotes = 512;

    /// <summary>How many notes sound at once on average at most: the notes' lengths add up to at
    /// most this many times the sound's length, which bounds the time it takes to make them.</summary>
    public const int MostNotesAtOnce = 8;

    /// <summary>The fastest tremolo, in hertz: it is a slow swell, not a tone.</summary>
    public const double FastestTremolo = 20;

    /// <summary>The file of a sound id, relative to the content folder.</summary>
    public static string FileOf(string id) => $"Sounds/{id}.json";

    /// <summary>Whether the text can name a sound: a plain name, with no separator or dot.</summary>
    public static bool IsId(string id) => id.Length > 0 && id.IndexOfAny(['/', '\\', '.']) < 0;
}
