namespace Sandbox.Engine.Simulation;

/// <summary>A behaviour that takes contact or trigger callbacks, with the callbacks its type overrides looked up once
/// when the collider's receivers are collected (not on every callback).</summary>
internal readonly record struct ContactReceiver(Behaviour behaviour, CallbackHooks hooks);
