// The tests that start their own process, virtual display and data directory run side by side;
// those that run the game in this process share its run and are kept in one serial collection
// (ProcessWideRun), which runs on its own after them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
