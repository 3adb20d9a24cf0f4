// The game's global state is class-level: tests that touch it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
