using System.Numerics;

namespace Sandbox.Engine.Ragdoll;

/// <summary>
/// An active ragdoll. Each muscle's body follows its animated bone: a joint servo turns it toward the
/// bone's angle on its parent (scaled by the muscle weight) and a pin force pulls it toward the bone's
/// position (scaled by the pin weight). Hips and chest are held upright by servos against the world while
/// balanced. Dead puppets go limp; frozen ones are hidden and kinematic; kinematic mode places the bodies
/// exactly on the pose so they push what is in the way.
/// </summary>
public sealed partial class Puppet : Behaviour
{
    private PuppetState stateValue = PuppetState.Alive;
    private PuppetMode modeValue = PuppetMode.Active;
    private float pinWeightValue = 0.8f, muscleWeightValue = 1f;
    private readonly List<MuscleJoint?> balanceJoints = new();
    private readonly List<MeshRenderer> rendererScratch = new();
    private int facing = 1;
    private int pullGrace;
    private float builtScale = 1f;

    /// <summary>The muscles, parents before children; index 0 is the hips.</summary>
    public readonly List<Muscle> muscles = new();
    /// <summary>The animated skeleton the muscles follow (its Animator plays the clips).</summary>
    public Transform? targetRoot;
    /// <summary>The character object the animated skeleton hangs under; moved along with a fallen body and for drags while paused.</summary>
    public Transform? characterRoot;

    /// <summary>Top muscle torque (N·m) of a strength-1 muscle on a 70 kg body at scale 1.</summary>
    public float muscleStrength = 220f;
    /// <summary>Servo stiffness as a multiple of the muscle's top torque, per radian.</summary>
    public float muscleStiffness = 10f;
    public float muscleDamping = 0.12f;
    /// <summary>Pin pull (1/s²): acceleration per metre between body and pose at pin weight 1.</summary>
    public float pinSpring = 420f;
    /// <summary>Pin damping (1/s) of the velocity relative to the pose.</summary>
    public float pinDamper = 32f;
    public float maxPinAcceleration = 90f;
    /// <summary>Muscle weight of a dead body: barely any tone, the joints hold it together.</summary>
    public float deadMuscleWeight = 0.015f;
    /// <summary>Top torque (N·m) of the upright servos on hips and chest, at 70 kg and scale 1.</summary>
    public float balanceTorque = 600f;
    /// <summary>Velocity given to a limb cut off in explode mode.</summary>
    public float explodeSpeed = 7f;
    /// <summary>Height of the hips above the soles when standing, at scale 1 (the rig sets it).</summary>
    public float proportionsRootHeight = 1f;
    public float totalMass = 70f;

    /// <summary>Raised after the state changes.</summary>
    public event Action<PuppetState>? stateChanged;
    /// <summary>Raised for the top muscle of a subtree cut from the body.</summary>
    public event Action<Muscle>? muscleDisconnected;
    /// <summary>Raised when a muscle's body hits something (from its relay). The Collision is the physics layer's reused
    /// one and holds only during the call: copy what you keep (speed, other body, points), never the object.</summary>
    public event Action<Muscle, Collision>? muscleCollision;

    /// <summary>True once the muscles and joints exist.</summary>
    public bool isBuilt { get; private set; }
    /// <summary>The scale the puppet was last built at (its transform's lossy scale on x).</summary>
    public float scale => builtScale;
    /// <summary>Upright servo weight, set by the balance behaviour (0 while fallen).</summary>
    public float balanceWeight { get; set; } = 1f;
    /// <summary>Muscle weight factor set by the balance behaviour (weak while fallen).</summary>
    public float muscleTone { get; set; } = 1f;
    /// <summary>True for a couple of steps after the bodies were placed by hand, while the simulation catches up.</summary>
    public bool justPlaced => pullGrace > 0;
    /// <summary>+1 when the bodies face right, −1 when they face left.</summary>
    public int facingSign => facing;

    public Animator? animator => targetRoot != null ? targetRoot.GetComponent<Animator>() : null;
    public PuppetBalance? balance => GetComponent<PuppetBalance>();

    public PuppetState state
    {
        get => stateValue;
        set
        {
            if (stateValue == value) return;
            var old = stateValue;
            stateValue = value;
            ApplyStateAndMode();
            if (old == PuppetState.Frozen && value == PuppetState.Alive) { balance?.ResetBalance(); MoveToTarget(); }
            // Brought back from death where it lies: it gets up like after a fall.
            if (old == PuppetState.Dead && value == PuppetState.Alive) { balance?.ResetBalance(); balance?.LoseBalance(); }
            stateChanged?.Invoke(value);
        }
    }

    public PuppetMode mode
    {
        get => modeValue;
        set { if (modeValue == value) return; modeValue = value; ApplyStateAndMode(); }
    }

    /// <summary>How strongly the bodies are pinned to the animated pose, 0..1.</summary>
    public float pinWeight { get => pinWeightValue; set => pinWeightValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : pinWeightValue; }
    /// <summary>How strongly the joints follow the animated angles, 0..1.</summary>
    public float muscleWeight { get => muscleWeightValue; set => muscleWeightValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : muscleWeightValue; }

    /// <summary>Adds a muscle before <see cref="Build"/>: a body, the bone it follows, its parent muscle and swing limits.</summary>
    public Muscle AddMuscle(Rigidbody body, Transform target, int parentIndex, float minAngle, float maxAngle, float strength = 1f)
    {
        var m = new Muscle
        {
            name = body.name, index = muscles.Count, parentIndex = parentIndex, target = target, rigidbody = body,
            minAngle = minAngle, maxAngle = maxAngle, strength = strength, baseMass = body.mass,
        };
        muscles.Add(m);
        var relay = body.GetComponent<MuscleCollisionRelay>() ?? body.gameObject.AddComponent<MuscleCollisionRelay>();
        relay.puppet = this;
        relay.muscleIndex = m.index;
        return m;
    }

    /// <summary>Index of the muscle driving a body, or −1.</summary>
    public int GetMuscleIndex(Rigidbody body)
    {
        for (int i = 0; i < muscles.Count; i++) if (muscles[i].rigidbody == body) return i;
        return -1;
    }

    public Muscle? GetMuscle(string muscleName)
    {
        foreach (var m in muscles) if (m.name == muscleName) return m;
        return null;
    }

    /// <summary>Makes joints and balance servos for the added muscles, snapped onto the pose.</summary>
    public void Build()
    {
        if (muscles.Count == 0) return;
        var kids = new List<int>[muscles.Count];
        for (int i = 0; i < muscles.Count; i++) kids[i] = new List<int>();
        foreach (var m in muscles) if (m.parentIndex >= 0) kids[m.parentIndex].Add(m.index);
        foreach (var m in muscles) m.childIndexes = kids[m.index].ToArray();
        totalMass = 0;
        foreach (var m in muscles) totalMass += m.baseMass;
        builtScale = ScaleNow();
        facing = TargetFacing();
        IgnoreInternalCollisions();
        MoveToTarget();
        MakeJoints();
        isBuilt = true;
        balance?.Attach(this);
        ApplyStateAndMode();
    }

    /// <summary>Rebuilds after the puppet's scale changed: masses, colliders and joint anchors follow the new size.</summary>
    public void Rebuild()
    {
        if (!isBuilt) { Build(); return; }
        builtScale = ScaleNow();
        float s3 = builtScale * builtScale * builtScale;
        foreach (var m in muscles) m.rigidbody.mass = m.baseMass * s3;
        foreach (var m in muscles) foreach (var c in m.rigidbody.GetComponentsInChildren<Collider>(true)) c.enabled = c.enabled;
        foreach (var m in muscles) { m.joint?.Destroy(); m.joint = null; }
        foreach (var b in balanceJoints) b?.Destroy();
        balanceJoints.Clear();
        MoveToTarget();
        MakeJoints();
        if (stateValue == PuppetState.Dead) GoLimp();
    }

    private void MakeJoints()
    {
        foreach (var m in muscles)
        {
            if (m.parentIndex < 0 || m.isDisconnected) continue;
            var parent = muscles[m.parentIndex];
            m.joint = MuscleJoint.Create(m.rigidbody, parent.rigidbody, RelativeAngle(parent.rigidbody.rotation, m.rigidbody.rotation), m.minAngle, m.maxAngle, true);
        }
        MakeBalanceJoints();
    }

    private void MakeBalanceJoints()
    {
        foreach (var b in balanceJoints) b?.Destroy();
        balanceJoints.Clear();
        for (int i = 0; i < 2 && i < muscles.Count; i++)
        {
            var m = muscles[i];
            balanceJoints.Add(m.isDisconnected ? null : MuscleJoint.Create(m.rigidbody, null, WorldAngle(m.rigidbody.rotation), 0, 0, false));
        }
    }

    /// <summary>Places every connected body on its bone's pose at once, with no velocity.</summary>
    public void MoveToTarget()
    {
        PreparePlane();
        pullGrace = 2;
        foreach (var m in muscles)
        {
            if (m.isDisconnected || m.target == null || !m.target.IsAlive()) continue;
            var rb = m.rigidbody;
            var pos = PlanarPosition(m.target.position);
            rb.position = pos;
            rb.rotation = PlanarRotation(m.target.rotation);
            if (!rb.isKinematic) { rb.velocity = Vector3.Zero; rb.angularVelocity = Vector3.Zero; }
            m.lastTargetPos = pos;
            m.targetVelocity = Vector3.Zero;
            m.hasLastTarget = true;
        }
    }

    /// <summary>Moves the animated pose (the character root) by a world offset; with <paramref name="moveToTarget"/> the bodies jump there too (drags while paused).</summary>
    public void MoveTargetRoot(Vector3 delta, bool moveToTarget = true)
    {
        var root = characterRoot ?? targetRoot;
        if (root == null) return;
        SetRootPosition(root, root.position + delta);
        if (moveToTarget) MoveToTarget();
    }

    /// <summary>Cuts a muscle and everything below it from the body; explode mode flings the limb away from its joint; <paramref name="deactivate"/> also switches the limb's objects off.</summary>
    public void DisconnectMuscleRecursive(int index, MuscleDisconnectMode disconnectMode = MuscleDisconnectMode.Sever, bool deactivate = false)
    {
        if (index <= 0 || index >= muscles.Count) return;
        var top = muscles[index];
        if (top.isDisconnected) return;
        top.joint?.Destroy();
        top.joint = null;
        // Away from the joint, out in front of the body and upward, so the limb clearly leaves.
        Vector3 away = top.rigidbody.position - muscles[top.parentIndex].rigidbody.position;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
        away = Vector3.Normalize(new Vector3(away.X * 0.5f + facing * 0.8f, MathF.Max(away.Y, 0.2f) + 0.5f, 0));
        MarkDisconnected(top, disconnectMode == MuscleDisconnectMode.Explode ? away * explodeSpeed : Vector3.Zero, deactivate);
        if (index < 2 && index < balanceJoints.Count) { balanceJoints[index]?.Destroy(); balanceJoints[index] = null; }
        muscleDisconnected?.Invoke(top);
    }

    private void MarkDisconnected(Muscle m, Vector3 fling, bool deactivate)
    {
        m.isDisconnected = true;
        m.pinState = 0;
        var rb = m.rigidbody;
        if (rb.isKinematic) rb.isKinematic = false;
        if (fling != Vector3.Zero) rb.velocity += fling;
        m.joint?.Drive(m.joint.restAngle, 1e-3f, 0, 0);
        if (deactivate) rb.gameObject.SetActive(false);
        foreach (int c in m.childIndexes) MarkDisconnected(muscles[c], fling, deactivate);
    }

    protected internal override void OnDestroy()
    {
        foreach (var m in muscles) m.joint?.Destroy();
        foreach (var b in balanceJoints) b?.Destroy();
    }

    /// <summary>A relay reports a collision of one of the muscle bodies.</summary>
    internal void OnMuscleCollision(int index, Collision c)
    {
        if (index < 0 || index >= muscles.Count) return;
        var m = muscles[index];
        muscleCollision?.Invoke(m, c);
        if (!m.isDisconnected) balance?.OnMuscleHit(m, c);
    }

    private float ScaleNow() => MathF.Max(MathF.Abs(transform.lossyScale.X), 1e-3f);

    private int TargetFacing() => targetRoot == null || Vector3.Transform(Vector3.UnitX, targetRoot.rotation).X >= 0 ? 1 : -1;

    // Signed turn about the body's own z of b relative to a, degrees.
    internal static float RelativeAngle(Quaternion a, Quaternion b) => TwistZ(Quaternion.Inverse(a) * b);

    // The body's turn about z within its facing (a left-facing body counts its own z as the axis).
    private float WorldAngle(Quaternion q) => facing >= 0 ? TwistZ(q) : TwistZ(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * q);

    private static float TwistZ(Quaternion q)
    {
        float a = 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    internal void SetRootPosition(Transform root, Vector3 p)
    {
        var rb = root.GetComponent<Rigidbody>();
        if (rb != null) rb.position = p; else root.position = p;
    }

    /// <summary>While fallen the character root follows the hips along x, keeping its ground height.</summary>
    internal void FollowHips(float groundY)
    {
        var root = characterRoot ?? targetRoot;
        if (root == null) return;
        var hips = muscles[0].rigidbody.position;
        SetRootPosition(root, new Vector3(hips.X, groundY, root.position.Z));
    }

    /// <summary>Places the character root so the get-up clip's first pose starts where the hips lie.</summary>
    internal void PlaceForGetUp(Vector3 clipRootOffset, float groundY)
    {
        var root = characterRoot ?? targetRoot;
        if (root == null) return;
        var hips = muscles[0].rigidbody.position;
        SetRootPosition(root, new Vector3(hips.X - facing * clipRootOffset.X * builtScale, groundY, root.position.Z));
        foreach (var m in muscles) m.hasLastTarget = false;
    }
}
