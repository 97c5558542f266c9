namespace Sandbox.Engine.Ragdoll;

/// <summary>Sits on each muscle's body: tells which puppet and muscle index the body is, and passes its collisions to the puppet
/// (the reused Collision, valid during the call only).</summary>
public sealed class MuscleCollisionRelay : Behaviour
{
    public Puppet? puppet;
    public int muscleIndex = -1;

    /// <summary>The muscle this body drives, or null once the puppet is gone.</summary>
    public Muscle? muscle => puppet != null && puppet.IsAlive() && muscleIndex >= 0 && muscleIndex < puppet.muscles.Count ? puppet.muscles[muscleIndex] : null;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (puppet != null && puppet.IsAlive()) puppet.OnMuscleCollision(muscleIndex, collision);
    }
}
