using Engine;

/// <summary>
/// Builds up the camera's vignette and a sound together after a start, from nothing to their maxima
/// over <see cref="_vignetteTime"/> seconds, and holds them; after a stop both fade out at
/// <see cref="_fadeSpeed"/> a second, and then the effect, the sound and this component switch off.
/// </summary>
public sealed class VignetteTimer : Component
{
    [Stored]
    private VignetteEffect? _vignetteEffect = null;

    [Stored]
    private AudioSource? _triggerAudio = null;

    [Stored]
    private float _maxVignette = 0.3f;

    [Stored]
    private float _maxVolume = 0.5f;

    [Stored]
    private float _vignetteTime = 12f;

    [Stored]
    private float _fadeSpeed = 1f;

    private bool _isRunning;

    private float _timer;

    /// <summary>Begins the build-up from nothing, with the sound played from its start.</summary>
    public void StartVignette()
    {
        _isRunning = true;
        _timer = 0f;
        Enabled = true;
        if (_vignetteEffect is not null)
        {
            _vignetteEffect.intensity = 0f;
            _vignetteEffect.Enabled = true;
        }
        if (_triggerAudio is not null)
        {
            _triggerAudio.Volume = 0f;
            _triggerAudio.Enabled = true;
            _triggerAudio.Play();
        }
    }

    /// <summary>Ends the build-up; the next frames fade out.</summary>
    public void StopVignette()
    {
        _isRunning = false;
        _timer = 0f;
    }

    /// <summary>Nothing shows or sounds until a start.</summary>
    protected override void OnCreated()
    {
        if (_isRunning) return;
        Enabled = false;
        if (_vignetteEffect is not null) _vignetteEffect.Enabled = false;
        if (_triggerAudio is not null) _triggerAudio.Enabled = false;
    }

    /// <summary>Follows the build-up or the fade-out; nothing while the time scale is 0. Allocates nothing.</summary>
    protected override void OnFrame()
    {
        var clock = Run.Clock;
        if (clock.TimeScale <= 0f) return;
        var delta = clock.DeltaTime;
        _timer += delta;
        if (_isRunning)
        {
            // A build-up time of 0 or less has nothing to build up: it is complete at once.
            var progress = _vignetteTime > 0f ? Math.Clamp(_timer / _vignetteTime, 0f, 1f) : 1f;
            if (_vignetteEffect is not null) _vignetteEffect.intensity = Math.Max(0f, progress * _maxVignette);
            if (_triggerAudio is not null) _triggerAudio.Volume = progress * _maxVolume;
            return;
        }

        // Both are held at 0 on the way down, so that neither is left below nothing.
        var intensity = _vignetteEffect is not null ? Math.Max(0f, _vignetteEffect.intensity - delta * _fadeSpeed) : 0f;
        var volume = _triggerAudio is not null ? Math.Max(0f, _triggerAudio.Volume - delta * _fadeSpeed) : 0f;
        if (_vignetteEffect is not null) _vignetteEffect.intensity = intensity;
        if (_triggerAudio is not null) _triggerAudio.Volume = volume;
        if (intensity > 0f || volume > 0f) return;
        if (_vignetteEffect is not null) _vignetteEffect.Enabled = false;
        if (_triggerAudio is not null)
        {
            _triggerAudio.Stop();
            _triggerAudio.Enabled = false;
            _triggerAudio.Volume = 0f;
        }
        Enabled = false;
    }
}
