// The engine's state is process-wide (log, scenes, time, the preference store): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
