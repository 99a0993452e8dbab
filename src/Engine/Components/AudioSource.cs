namespace Engine;

/// <summary>
/// A sound the game plays: a clip (a sound of the content, by id), a volume and whether it loops.
/// The engine keeps its state; a host with a sound device plays what <see cref="GameRun.AudioSources"/>
/// says, and a host without one (headless, or no sound card) stays silent, so nothing depends on
/// hearing it. A disabled source plays nothing and stops when it is disabled.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>The sound of the content to play, by id.</summary>
    [SoundReference]
    public string clip = "";

    /// <summary>Play the clip again from its start when it ends.</summary>
    public bool loop;

    /// <summary>Start playing as soon as the source is enabled on an active object.</summary>
    public bool playOnEnable;

    /// <summary>How loud, from 0 (silent) to 1; values outside are held to that range.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the clip is playing (a host without sound still keeps this).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Counts the starts, so a host sees a clip started again from the beginning.</summary>
    public int Starts { get; private set; }

    /// <summary>Plays the clip from its start. A source that is not enabled on an active object
    /// plays nothing; the engine logs a warning, since a silent call is easy to miss.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Run.Log.Warning("Can not play a disabled audio source", this);
            return;
        }
        IsPlaying = true;
        Starts++;
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Joins the run's audio sources.</summary>
    protected override void OnCreated() => Run.AddAudioSource(this);

    /// <summary>Starts the clip when <see cref="playOnEnable"/> is set.</summary>
    protected override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    /// <summary>A disabled source stops.</summary>
    protected override void OnDisabled() => IsPlaying = false;

    /// <summary>Stops and leaves the run's audio sources.</summary>
    protected override void OnDestroyed()
    {
        IsPlaying = false;
        Run.RemoveAudioSource(this);
    }
}
