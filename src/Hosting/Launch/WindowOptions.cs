namespace Hosting;

/// <summary>How the window host runs, beyond the session it runs.</summary>
/// <param name="FixedStep">The game's clock moves one fixed step a frame, as headless, starting at
/// the script's <c>start</c> time (or the headless default), so the same script shows the same
/// pictures on every machine; the window then draws as fast as it can.</param>
/// <param name="HideStatus">The status line starts hidden, even in a development build.</param>
public sealed record WindowOptions(bool FixedStep = false, bool HideStatus = false);
