// Test classes run side by side: each test's engine belongs to its own execution context (see EngineRuntime), and
// what must have the process to itself sits in the non-parallel collections below.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Sandbox.Engine.Tests;

/// <summary>Tests that change the process's environment variables, which every thread reads.</summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection { public const string Name = "Process environment"; }

/// <summary>Tests that count what a world's contacts allocate: the physics library keeps one pool of contact records
/// for every world in the process, so worlds stepping beside them decide whether a new contact finds a pooled record.</summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsLibraryPoolCollection { public const string Name = "Physics library's shared contact pool"; }

/// <summary>Tests that point the process's one log file elsewhere, which every thread writes to.</summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessLogFileCollection { public const string Name = "Process log file"; }
