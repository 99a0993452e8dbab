namespace Storyrig;

/// <summary>One profile's options.</summary>
public sealed record OptionsData
{
    public int Language { get; init; }

    public int VoiceLanguage { get; init; }

    public bool ShowSubtitles { get; init; } = true;

    public float SfxVolume { get; init; } = 0.9f;

    public float MusicVolume { get; init; } = 0.6f;

    public float SpeechVolume { get; init; } = 1f;
}

/// <summary>The options of the active profile, as the framework last read them.</summary>
public sealed class OptionsStore(RigRuntime rig)
{
    /// <summary>The active profile's ID.</summary>
    public int ActiveProfile { get; set; }

    public OptionsData Current { get; private set; } = new();

    /// <summary>How many times the options were read in this run.</summary>
    public int ReadCount { get; private set; }

    /// <summary>Reads the active profile's options. No options-file handler of the game is
    /// installed yet, so a read starts from the defaults.</summary>
    public void Read()
    {
        ReadCount++;
        Current = new OptionsData();
        rig.Log.Write($"Options of profile {ActiveProfile} read");
    }
}
