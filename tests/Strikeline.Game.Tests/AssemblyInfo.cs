// The engine's clock, input, store and log listeners are static: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
