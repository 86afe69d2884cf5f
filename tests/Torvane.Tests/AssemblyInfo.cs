// Engine state (saved values, log, device facts) is static, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
