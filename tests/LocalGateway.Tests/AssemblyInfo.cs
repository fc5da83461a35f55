// The game client's layers are process-wide singletons: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
