namespace Engine;

/// <summary>What the device is: the phone or tablet the host stands in for.</summary>
public sealed record DeviceFacts
{
    public string Name { get; init; } = "device";

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMb { get; init; } = 8192;

    /// <summary>Graphics memory in megabytes.</summary>
    public int GraphicsMemoryMb { get; init; } = 2048;

    public int ProcessorCount { get; init; } = 8;

    public bool TouchSupported { get; init; } = true;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels.</summary>
    public Rect SafeArea { get; init; } = new(0, 0, 1280, 720);
}
