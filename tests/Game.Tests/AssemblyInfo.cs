// The game's facades (UserData, the singletons, Debug) point at one current runtime, so tests that
// make runtimes never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
