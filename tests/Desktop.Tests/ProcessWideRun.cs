namespace Desktop.Tests;

/// <summary>
/// The tests that run the game in this process. A run's statics belong to the whole process, so
/// these run one at a time, and only after the tests that start processes of their own (which run
/// side by side) have ended.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideRun
{
    /// <summary>The collection's name, for <c>[Collection(ProcessWideRun.Name)]</c>.</summary>
    public const string Name = "process-wide run";
}
