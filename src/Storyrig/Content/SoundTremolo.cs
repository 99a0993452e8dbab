namespace Storyrig;

/// <summary>A sound's slow swell: its frequency in hertz (0 for none) and its depth from 0 to 1.</summary>
public readonly record struct SoundTremolo(double Frequency, double Depth);
