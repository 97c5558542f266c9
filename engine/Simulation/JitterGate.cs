namespace Sandbox.Engine.Simulation;

/// <summary>
/// Serialises what the physics library does with state it keeps process-wide: its worker thread pool (one for every
/// world, with one task list), its pool of contact records (a plain stack, pushed when contacts end and popped when
/// they begin, in any world) and the search lists of its island bookkeeping (one set for every world, used when joints
/// and contacts join or split groups of bodies). Engines running side by side take this around each world step,
/// each creation of a body, shape or joint and each removal of a body, shape, joint, contact or world, so two worlds
/// never touch those at once.
/// </summary>
internal static class JitterGate
{
    // A plain monitor: waiting on it allocates nothing, so the frame loop stays allocation-free when engines contend.
    internal static readonly object Gate = new();
}
