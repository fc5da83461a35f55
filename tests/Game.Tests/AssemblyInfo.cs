// The engine's layers are process-wide singletons: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
