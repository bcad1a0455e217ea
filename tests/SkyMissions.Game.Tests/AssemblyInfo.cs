// Game rules share static flags, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
