namespace Storyrig;

/// <summary>A note of a sound's tune: its frequency in hertz, its start and length in seconds
/// (inside the sound's length) and its amplitude from 0 to 1.</summary>
public readonly record struct SoundNote(double Frequency, double Start, double Seconds, double Amplitude);
