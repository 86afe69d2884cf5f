// The engine and the game keep global state (the current engine, static flags), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
