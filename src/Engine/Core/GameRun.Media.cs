namespace Engine;

public sealed partial class GameRun
{
    private readonly List<AudioSource> _audioSources = new();

    /// <summary>The game's quality levels and the one in force.</summary>
    public QualitySettings Quality { get; }

    /// <summary>The audio sources of the run that have been created and not destroyed, for a host
    /// that plays sound.</summary>
    public IReadOnlyList<AudioSource> AudioSources => _audioSources;

    /// <summary>Whether the host plays the audio sources on a sound device. A host with one sets
    /// it; headless, or without a device, it stays false and nothing may rely on being heard.</summary>
    public bool Audible { get; set; }

    internal void AddAudioSource(AudioSource source) => _audioSources.Add(source);

    internal void RemoveAudioSource(AudioSource source) => _audioSources.Remove(source);
}
