// Hosts share process-wide static state (the current runtime, singletons, registries), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
