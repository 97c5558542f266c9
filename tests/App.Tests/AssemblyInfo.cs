// The engine keeps one running instance behind static facades, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
