namespace Desktop.Tests;

/// <summary>
/// The one game run this process may hold at a time. The tests that start their own processes run
/// side by side; the few of them that also boot the game here for a layout or a check (the window
/// tests' menu positions, a load of the slots a killed process left) take their turn through this
/// gate. The in-process test classes need no gate: they are in <see cref="ProcessWideRun"/>, which
/// runs alone once the parallel tests have ended.
/// </summary>
internal static class RunGate
{
    private static readonly Lock Turn = new();

    /// <summary>Runs <paramref name="work"/>, which begins and ends a game run in this process, on its own.</summary>
    public static T Hold<T>(Func<T> work)
    {
        lock (Turn) return work();
    }
}
