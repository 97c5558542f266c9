// Each test runs the game as a process of its own on a virtual display of its own, but the xdotool tests time their
// presses in real time, and games drawing side by side with software rendering slow each other down enough to break
// that timing: one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
