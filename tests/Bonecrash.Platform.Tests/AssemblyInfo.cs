// The engine and the game keep process-wide statics; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
