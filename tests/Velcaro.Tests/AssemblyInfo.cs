// The game's singletons live once per process, so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
