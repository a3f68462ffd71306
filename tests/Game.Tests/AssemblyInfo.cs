// The engine keeps one current world; tests that build worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
