// The launcher sets up the ambient runtime and the log sinks; runs never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
