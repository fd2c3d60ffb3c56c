// The runtime is process-wide (one current runtime, static channels), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
