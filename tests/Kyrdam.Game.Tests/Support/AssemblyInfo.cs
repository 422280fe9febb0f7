// The localization controller is a single instance per process and the log has global sinks,
// so test classes run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
