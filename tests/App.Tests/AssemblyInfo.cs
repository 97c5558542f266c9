// Each test runs the game as a process of its own on a virtual display of its own, and the scripted window tests
// play on a fixed step per frame, so two run at a time (software rendering fills the cores; more gain nothing). The
// one test that presses the real mouse through xdotool times its presses in real time and runs by itself: xunit runs
// a collection that disables parallel running after all the others have finished.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass, MaxParallelThreads = 2)]

namespace Sandbox.App.Tests;

/// <summary>Tests whose presses go through the real mouse path in real time: a game drawing beside them would slow
/// their frames enough to miss a press.</summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealMouseCollection { public const string Name = "Real mouse presses"; }
