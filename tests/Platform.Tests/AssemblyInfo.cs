// Tests that boot a runtime share its ambient state (the current runtime, the singletons), so they
// never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
