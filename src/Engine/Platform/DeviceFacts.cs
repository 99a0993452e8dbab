namespace Engine;

/// <summary>What the device is: the phone or tablet the host stands in for.</summary>
public sealed record DeviceFacts
{
    /// <summary>The device's model name.</summary>
    public string Name { get; init; } = "device";

    /// <summary>System memory in megabytes.</summary>
    public int SystemMemoryMb { get; init; } = 8192;

    /// <summary>Graphics memory in megabytes.</summary>
    public int GraphicsMemoryMb { get; init; } = 2048;

    /// <summary>The number of processor cores.</summary>
    public int ProcessorCount { get; init; } = 8;

    /// <summary>Whether the device has a touch screen; without one the input reports no touches.</summary>
    public bool TouchSupported { get; init; } = true;

    /// <summary>The screen width in pixels that a run starts with.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>The screen height in pixels that a run starts with.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels with the
    /// origin at the lower-left corner (see <see cref="ScreenInfo.SafeArea"/>).</summary>
    public Rect SafeArea { get; init; } = new(0, 0, 1280, 720);
}
