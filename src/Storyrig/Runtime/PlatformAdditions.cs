namespace Storyrig;

/// <summary>
/// The places where the game adds its own steps to the framework. The game installs them for each
/// run; the framework calls them at the named moments.
/// </summary>
public sealed class PlatformAdditions
{
    /// <summary>Called by the options component first thing at its start, before it reads the options.</summary>
    public Action? OptionsStarting { get; set; }
}
