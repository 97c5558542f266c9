// Test classes run side by side: each test's engine belongs to its own execution context (see EngineRuntime).
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
