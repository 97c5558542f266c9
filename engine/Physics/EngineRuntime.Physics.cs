/*
 * Adds a PhysicsWorld, built on this runtime, as an engine module.
 */
namespace Sandbox.Engine.Core;

public sealed partial class EngineRuntime
{
    partial void AddPhysicsModule() => AddModule(new PhysicsWorld(this));
}
