using System.Globalization;
using System.Numerics;

namespace Hosting;

/// <summary>
/// One script command: its verb, the forms it is written in (the usage the README lists), how many
/// arguments it takes, the check run on every line before the script starts, and what it does.
/// </summary>
/// <param name="Forms">The ways to write it, as in "gamepad connect NAME"; the usage joins them with " | ".</param>
/// <param name="Check">Rejects bad arguments before the first command runs: the reason, or none.</param>
/// <param name="Run">Runs the command; true when frames must pass before the next one.</param>
/// <param name="SetUp">Sets the run up before it starts (a recording's header); it must come first.</param>
/// <param name="Replayed">A recording made while a script runs copies this command as it runs; the
/// devices the others drive are recorded from what the game saw.</param>
public sealed record ScriptVerb(
    string Name,
    IReadOnlyList<string> Forms,
    int MinArgs,
    int MaxArgs,
    Func<IReadOnlyList<string>, string?>? Check,
    Func<ScriptRunner, IReadOnlyList<string>, bool> Run,
    bool SetUp = false,
    bool Replayed = false)
{
    public string Usage => string.Join(" | ", Forms);
}
