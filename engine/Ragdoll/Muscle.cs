using System.Numerics;

namespace Sandbox.Engine.Ragdoll;

/// <summary>
/// One physical part of a puppet: its body, the animated bone it follows, the joint to its parent part,
/// and its own multipliers. A muscle swings about z within its limits toward the bone's local angle.
/// </summary>
public sealed class Muscle
{
    public string name = "";
    public int index;
    /// <summary>Index of the parent muscle, −1 for the root.</summary>
    public int parentIndex = -1;
    /// <summary>Indices of the muscles joined below this one.</summary>
    public int[] childIndexes = Array.Empty<int>();
    /// <summary>The animated bone this part follows.</summary>
    public Transform target = null!;
    public Rigidbody rigidbody = null!;
    public Transform transform => rigidbody.transform;
    /// <summary>Multiplies the puppet's pin weight for this muscle.</summary>
    public float pinWeightMultiplier = 1f;
    /// <summary>Multiplies the puppet's muscle weight for this muscle.</summary>
    public float muscleWeightMultiplier = 1f;
    /// <summary>How pinned the muscle still is after hits (1 untouched, 0 knocked loose); the balance behaviour lowers and restores it.</summary>
    public float pinState = 1f;
    /// <summary>True once cut from the body: no pin, no muscle, no joint to its parent.</summary>
    public bool isDisconnected { get; internal set; }
    /// <summary>Swing limits about z, degrees, relative to the parent part.</summary>
    public float minAngle, maxAngle;
    /// <summary>Strength relative to the puppet's muscle strength.</summary>
    public float strength = 1f;
    /// <summary>Whether pulling this part far from its pose knocks the body out (off for feet, which snag on the ground).</summary>
    public bool pullKnocksOut = true;
    /// <summary>Mass at scale 1.</summary>
    public float baseMass = 1f;

    internal MuscleJoint? joint;
    internal Vector3 lastTargetPos;
    internal Vector3 targetVelocity;
    internal bool hasLastTarget;
    internal float restAngle;
}
