// One engine runs at a time in a process (the static facades talk to it), so these tests, which each build one, run
// one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
