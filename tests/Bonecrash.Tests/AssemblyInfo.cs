// The game keeps its progress, settings and pools in process-wide statics; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
