// Game singletons publish themselves in static fields, so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
