using System.Globalization;
using System.Text;

namespace Hosting;

/// <summary>
/// One flag of the executable: its name, the name of its value (none for a switch), the line the
/// usage text shows, and how it sets the parsed command line.
/// </summary>
/// <param name="Value">The value's name in the usage, as in "--script PATH"; none for a switch.</param>
/// <param name="Set">Sets the flag in the command line; the value is null for a switch. Throws
/// <see cref="ArgumentException"/> on a bad value.</param>
/// <param name="Read">The flag as a command line holds it: null when it is not given, "" for a
/// switch that is, otherwise the value.</param>
/// <param name="Session">It shapes the game session, so a recording writes it into its
/// <c>flags</c> line and a replay sets it again.</param>
public sealed record Flag(
    string Name,
    string? Value,
    string Help,
    Func<CommandLine, string?, CommandLine> Set,
    Func<CommandLine, string?> Read,
    bool Session = false,
    string? Alias = null)
{
    /// <summary>How the flag is written in the usage and the README: "--script PATH".</summary>
    public string Form => Value is null ? Name : $"{Name} {Value}";
}
