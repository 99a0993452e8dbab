using Engine;
using Hosting;
using Raylib_cs;
using Storyrig;

namespace Desktop;

/// <summary>
/// Plays what the run's audio sources say: each playing source sounds its clip at its volume,
/// from the start again each time it is started, looping when it loops. Without a sound device the
/// game is silent and nothing else changes; the window says so once.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private readonly IReadOnlyDictionary<string, SoundDef> _sounds;
    private readonly Action<string> _note;
    private readonly Dictionary<string, Wave?> _waves = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Playing> _playing = new();
    private readonly List<AudioSource> _gone = new();
    private readonly bool _ready;

    private sealed class Playing(Sound sound, string clip)
    {
        public Sound Sound { get; set; } = sound;
        public string Clip { get; set; } = clip;
        public int Starts { get; set; } = -1;
    }

    /// <param name="sounds">The content's sounds, checked at load.</param>
    /// <param name="note">Told once when there is no sound device and once for each clip that is not among them.</param>
    public AudioPlayer(IReadOnlyDictionary<string, SoundDef> sounds, Action<string> note)
    {
        _sounds = sounds;
        _note = note;
        if (!SoundDeviceLikely())
        {
            note("no sound device; the game is silent");
            return;
        }
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) note("the sound device could not be opened; the game is silent");
    }

    /// <summary>Whether the window plays sound.</summary>
    public bool Audible => _ready;

    /// <summary>Brings the sounds in line with the sources after a frame.</summary>
    public void Update(IReadOnlyList<AudioSource> sources)
    {
        if (!_ready) return;
        foreach (var source in sources)
        {
            var wanted = source.IsPlaying && source.IsActiveAndEnabled;
            if (!_playing.TryGetValue(source, out var playing))
            {
                if (!wanted || Wave(source.clip) is not { } wave) continue;
                playing = new Playing(Raylib.LoadSoundFromWave(wave), source.clip);
                _playing[source] = playing;
            }
            // A source given another clip (a speaker's voice for each line) sounds the new one.
            if (wanted && !ReferenceEquals(playing.Clip, source.clip) && playing.Clip != source.clip)
            {
                if (Wave(source.clip) is not { } next) continue;
                Raylib.UnloadSound(playing.Sound);
                playing.Sound = Raylib.LoadSoundFromWave(next);
                playing.Clip = source.clip;
                playing.Starts = -1;
            }
            if (!wanted)
            {
                if (Raylib.IsSoundPlaying(playing.Sound)) Raylib.StopSound(playing.Sound);
                playing.Starts = source.Starts;
                continue;
            }
            Raylib.SetSoundVolume(playing.Sound, source.Volume);
            if (playing.Starts != source.Starts || (source.loop && !Raylib.IsSoundPlaying(playing.Sound)))
            {
                Raylib.PlaySound(playing.Sound);
                playing.Starts = source.Starts;
            }
        }
        _gone.Clear();
        foreach (var source in _playing.Keys)
            if (source.IsDestroyed) _gone.Add(source);
        foreach (var source in _gone)
        {
            Raylib.UnloadSound(_playing[source].Sound);
            _playing.Remove(source);
        }
    }

    private Wave? Wave(string clip)
    {
        if (_waves.TryGetValue(clip, out var known)) return known;
        Wave? wave = null;
        // The content's own sources were checked at load; a clip a script sets later may still name none.
        if (_sounds.TryGetValue(clip, out var sound)) wave = Raylib.LoadWaveFromMemory(".wav", GeneratedSound.From(sound).ToWav());
        else _note($"the sound '{clip}' is not one of the content's sounds");
        _waves[clip] = wave;
        return wave;
    }

    /// <summary>A machine without a sound card (a server, a virtual display) is told apart before the
    /// audio library is asked, so that it prints nothing and waits for nothing.</summary>
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        foreach (var playing in _playing.Values) Raylib.UnloadSound(playing.Sound);
        _playing.Clear();
        foreach (var wave in _waves.Values)
            if (wave is { } w) Raylib.UnloadWave(w);
        _waves.Clear();
        if (_ready) Raylib.CloseAudioDevice();
    }
}
