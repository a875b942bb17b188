// The engine's clock, input and store are static, as in the engines the game is written for: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
