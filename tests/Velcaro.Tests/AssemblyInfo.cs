// The game's singletons are per process, so tests that build a scene must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
