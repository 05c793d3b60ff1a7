// The game keeps its match state in class-wide values, as the game itself does; tests that play
// scenes therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
