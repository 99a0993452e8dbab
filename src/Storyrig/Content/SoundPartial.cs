namespace Storyrig;

/// <summary>A sine partial of a sound: its frequency in hertz and its amplitude from 0 to 1.</summary>
public readonly record struct SoundPartial(double Frequency, double Amplitude);
