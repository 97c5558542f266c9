// Every test here runs the game as a process of its own, on a virtual display of its own, so test classes run side by
// side; a few at a time, since each game draws with software rendering on several cores.
[assembly: Xunit.CollectionBehavior(MaxParallelThreads = 4)]
