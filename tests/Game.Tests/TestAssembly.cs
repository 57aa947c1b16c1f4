// Game code keeps per-run state in statics (scene registries, singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
