// Game code reaches the engine through the static ambient host (EngineHost.Current) and keeps
// static caches of the data assets, so tests in this assembly must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
