// A run of the game is process-wide (its statics belong to the run), so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
