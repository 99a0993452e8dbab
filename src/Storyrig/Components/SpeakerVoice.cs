using Engine;

namespace Storyrig;

/// <summary>Plays the speaker's voice as a line of dialogue is shown: the line's voice sound
/// (a short babble, pitched per character) starts through the <see cref="AudioSource"/> beside
/// this component, and stops when the line ends. A line without a voice plays nothing.</summary>
public sealed class SpeakerVoice : Component
{
    private SpokenLine? _heard;
    private AudioSource? _source;

    /// <summary>Finds the audio source it speaks through.</summary>
    protected override void OnEnabled() => _source = Object.GetComponent<AudioSource>();

    /// <summary>Starts the voice of a new line, or stops the one of a line that has ended.</summary>
    protected override void OnFrame()
    {
        var line = Run.Rig().Dialogue.Current;
        if (ReferenceEquals(line, _heard) || _source is null) return;
        _heard = line;
        if (line is { Voice.Length: > 0 })
        {
            _source.clip = line.Voice;
            _source.Play();
        }
        else if (_source.IsPlaying) _source.Stop();
    }
}
