// Game singletons are static, so scenarios run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
