// Hosts are per thread, but the log sinks are process-wide; keep the engine tests sequential.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
