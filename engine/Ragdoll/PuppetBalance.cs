using System.Numerics;

namespace Sandbox.Engine.Ragdoll;


/// <summary>
/// Keeps a puppet on its feet and decides when it falls and gets up.
/// <para>Knock-out rule: a hit faster than <see cref="collisionThreshold"/> takes
/// (speed − threshold) / <see cref="collisionResistance"/> from the struck muscle's pin state, and
/// <see cref="neighbourShare"/> of that from the muscles joined to it. The body loses balance when a struck
/// muscle's effective pin weight (puppet pin weight × muscle multiplier × pin state) falls below
/// <see cref="pinWeightThreshold"/> × <see cref="knockOutPin"/>, or when any part is pulled more than
/// <see cref="knockOutDistance"/> from its pose (a drag). So at the human's pin weight 0.8, a threshold of 1
/// falls to a hit of about 5 m/s while 0.8 stands up to about 6.8 m/s.</para>
/// <para>Unpinned, the body falls with weak muscles; once the hips have rested for <see cref="getUpDelay"/>
/// it plays the registered clip set's get-up state (from the back or from the front), ramps the pins back and is balanced again.</para>
/// </summary>
public sealed class PuppetBalance : Behaviour
{
    private Puppet? puppet;
    private float restTimer, getUpTimer, getUpLength;
    private float groundY, pullTimer, downTimer;

    public BalanceState state { get; private set; }
    /// <summary>The state as its number: 0 balanced, 1 unpinned, 2 getting up.</summary>
    public int stateIndex => (int)state;

    /// <summary>Raised when the body loses balance and starts to fall.</summary>
    public readonly PuppetEvent onLoseBalance = new();
    /// <summary>Raised when a get-up has finished and the body is balanced again.</summary>
    public readonly PuppetEvent onRegainBalance = new();

    /// <summary>Knock-out threshold as a fraction of <see cref="knockOutPin"/>: higher falls more easily (the human uses 1 standing, 0.8 after a fall).</summary>
    public float pinWeightThreshold = 1f;
    /// <summary>Effective pin weight under which a struck muscle knocks the body out, at threshold 1.</summary>
    public float knockOutPin = 0.6f;
    /// <summary>Contact speed (m/s) below which hits do nothing.</summary>
    public float collisionThreshold = 2f;
    /// <summary>Speed above the threshold that takes a muscle's whole pin away.</summary>
    public float collisionResistance = 12f;
    public float neighbourShare = 0.5f;
    /// <summary>Share of a hit against static scenery (ground, walls) that counts.</summary>
    public float staticHitFactor = 0.3f;
    /// <summary>How far (m, at scale 1) a part may be pulled from its pose before the body gives way.</summary>
    public float knockOutDistance = 0.45f;
    /// <summary>Speed (m/s, at scale 1) a part may move away from its pose's own motion; kept up for <see cref="pullTime"/> it counts as a drag.</summary>
    public float knockOutSpeed = 7f;
    public float pullTime = 0.1f;
    /// <summary>Pin state regained per second after a hit that did not knock the body out.</summary>
    public float regainPinSpeed = 1.2f;
    /// <summary>Muscle weight while fallen: enough tone to keep limbs from flopping.</summary>
    public float unpinnedMuscleWeight = 0.25f;
    /// <summary>Seconds the hips must rest before getting up.</summary>
    public float getUpDelay = 0.6f;
    /// <summary>Hip speed (m/s) under which the body counts as resting.</summary>
    public float restSpeed = 0.4f;
    /// <summary>Seconds down after which a body that is only rocked (by what it lies on, by a nudge) counts as resting.</summary>
    public float jostledAfter = 1.5f;
    /// <summary>Hip speed (m/s) under which a body down for <see cref="jostledAfter"/> counts as resting.</summary>
    public float jostleSpeed = 1.2f;
    /// <summary>Seconds over which the pins come back during a get-up.</summary>
    public float getUpPinRamp = 0.9f;
    public bool canGetUp = true;

    /// <summary>Whether the last get-up started from lying on the back.</summary>
    public bool lastGetUpFromBack { get; private set; }

    protected internal override void Awake() => puppet = GetComponent<Puppet>();

    internal void Attach(Puppet p) => puppet = p;

    /// <summary>Back to balanced with full pins (a spawn or revival).</summary>
    public void ResetBalance()
    {
        state = BalanceState.Balanced;
        restTimer = 0; getUpTimer = 0;
        if (puppet == null) return;
        foreach (var m in puppet.muscles) m.pinState = 1f;
        puppet.balanceWeight = 1f;
        puppet.muscleTone = 1f;
    }

    // Why the body last lost its balance: what happened, to which muscle, how hard. Kept as values, so a knock-down
    // builds no text; LastCause words it when someone asks.
    private enum Cause { None, Hit, Pulled, Dragged }
    private Cause lastCause;
    private int lastCauseMuscle = -1;
    private float lastCauseAmount;

    /// <summary>Why the body last lost its balance: "hit MUSCLE AMOUNT", "pulled MUSCLE", "dragged", or "" (for debugging).</summary>
    internal string LastCause
    {
        get
        {
            string muscle = puppet != null && lastCauseMuscle >= 0 && lastCauseMuscle < puppet.muscles.Count ? puppet.muscles[lastCauseMuscle].name : "?";
            return lastCause switch
            {
                Cause.Hit => $"hit {muscle} {lastCauseAmount}",
                Cause.Pulled => $"pulled {muscle}",
                Cause.Dragged => "dragged",
                _ => "",
            };
        }
    }

    private void Knocked(Cause cause, int muscle = -1, float amount = 0f)
    {
        lastCause = cause; lastCauseMuscle = muscle; lastCauseAmount = amount;
        LoseBalance();
    }

    /// <summary>Knocks the body over now, as a big hit would.</summary>
    public void LoseBalance()
    {
        if (puppet == null || state == BalanceState.Unpinned) return;
        state = BalanceState.Unpinned;
        restTimer = 0;
        downTimer = 0;
        groundY = puppet.characterRoot != null ? puppet.characterRoot.position.Y : 0f;
        foreach (var m in puppet.muscles) m.pinState = 0f;
        puppet.balanceWeight = 0f;
        puppet.muscleTone = unpinnedMuscleWeight;
        onLoseBalance.Invoke();
    }

    /// <summary>A muscle of the puppet was struck.</summary>
    internal void OnMuscleHit(Muscle m, Collision c)
    {
        if (puppet == null || state == BalanceState.Unpinned || puppet.state != PuppetState.Alive || puppet.mode != PuppetMode.Active) return;
        float speed = c.relativeVelocity.Length();
        if (speed <= collisionThreshold) return;
        var other = c.rigidbody;
        float factor = 1f;
        if (other == null)
        {
            // The ground and walls: feet and hands touch them all the time, so they only count as a hard landing would.
            if (state == BalanceState.GetUp) return;
            factor = staticHitFactor;
        }
        else
        {
            var relay = other.GetComponent<MuscleCollisionRelay>();
            // Getting up from a body or a prop presses the limbs into it while the pins are still low, and shoves it about:
            // only something that comes at the body of its own (a swing, a thrown object) knocks it down again.
            if (state == BalanceState.GetUp && (relay?.puppet is { state: not PuppetState.Alive } ||
                other.velocity.LengthSquared() <= collisionThreshold * collisionThreshold)) return;
            if (!other.isKinematic && relay == null) factor = Math.Clamp(other.mass / 10f, 0.1f, 1f);
        }
        float loss = (speed - collisionThreshold) / MathF.Max(collisionResistance, 1e-3f) * factor;
        Unpin(m.index, loss);
    }

    /// <summary>Takes pin from a muscle and part of it from its neighbours; knocks the body out when it drops too far.</summary>
    public void Unpin(int muscleIndex, float amount)
    {
        if (puppet == null || muscleIndex < 0 || muscleIndex >= puppet.muscles.Count || amount <= 0f) return;
        var ms = puppet.muscles;
        var m = ms[muscleIndex];
        m.pinState = MathF.Max(0f, m.pinState - amount);
        if (m.parentIndex >= 0) ms[m.parentIndex].pinState = MathF.Max(0f, ms[m.parentIndex].pinState - amount * neighbourShare);
        foreach (int ci in m.childIndexes) ms[ci].pinState = MathF.Max(0f, ms[ci].pinState - amount * neighbourShare);
        if (state == BalanceState.Unpinned || m.isDisconnected) return;
        // Getting up, the pins are only coming back: the body falls again to a hit that would fell it standing, not to every touch.
        float pin = state == BalanceState.GetUp ? 1f - amount : m.pinState;
        float effective = puppet.pinWeight * m.pinWeightMultiplier * pin;
        if (effective < pinWeightThreshold * knockOutPin) Knocked(Cause.Hit, muscleIndex, amount);
    }

    protected internal override void FixedUpdate()
    {
        var p = puppet;
        if (p == null || !p.isBuilt || p.state != PuppetState.Alive) return;
        float dt = Time.fixedDeltaTime;
        if (p.mode == PuppetMode.Kinematic) return;
        switch (state)
        {
            case BalanceState.Balanced: StepBalanced(p, dt); break;
            case BalanceState.Unpinned: StepUnpinned(p, dt); break;
            default: StepGetUp(p, dt); break;
        }
    }

    private void StepBalanced(Puppet p, float dt)
    {
        foreach (var m in p.muscles) if (!m.isDisconnected) m.pinState = MathF.Min(1f, m.pinState + regainPinSpeed * dt);
        CheckPulled(p, dt);
    }

    // A drag shows as a part far from its pose, or moving much faster than its pose for a moment.
    private void CheckPulled(Puppet p, float dt)
    {
        if (p.justPlaced) { pullTimer = 0; return; }
        float reach = knockOutDistance * p.scale, fast = knockOutSpeed * MathF.Max(1f, p.scale);
        bool straining = false;
        foreach (var m in p.muscles)
        {
            if (m.isDisconnected || !m.pullKnocksOut || !m.hasLastTarget) continue;
            var rb = m.rigidbody;
            if (Vector3.DistanceSquared(rb.position, m.lastTargetPos) > reach * reach) { Knocked(Cause.Pulled, m.index); return; }
            if ((rb.velocity - m.targetVelocity).LengthSquared() > fast * fast) straining = true;
        }
        pullTimer = straining ? pullTimer + dt : 0f;
        if (pullTimer >= pullTime) { pullTimer = 0; Knocked(Cause.Dragged); }
    }

    private void StepUnpinned(Puppet p, float dt)
    {
        var hips = p.muscles[0].rigidbody;
        p.FollowHips(groundY);
        downTimer += dt;
        if (!canGetUp) return;
        restTimer = IsResting(p, hips) ? restTimer + dt : 0f;
        if (restTimer >= getUpDelay) StartGetUp(p);
    }

    // Resting: the hips lie still (after a while down, only rocked: a body moving underneath, a nudge) on something
    // near below them: the floor it fell to, a body or a prop. Held up in the air, by a drag or a rope, is not resting.
    private bool IsResting(Puppet p, Rigidbody hips)
    {
        float scale = MathF.Max(1f, p.scale);
        float speed = hips.velocity.Length();
        float still = downTimer >= jostledAfter ? jostleSpeed : restSpeed;
        if (speed >= still * scale) return false;
        float reach = p.proportionsRootHeight * 0.6f * p.scale;
        return hips.position.Y - groundY < reach || SupportedBelow(p, hips.position, reach);
    }

    private readonly RaycastHit[] below = new RaycastHit[8];

    private bool SupportedBelow(Puppet p, Vector3 from, float reach)
    {
        int n = Physics.RaycastNonAlloc(new Ray(from, -Vector3.UnitY), below, reach, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            var relay = below[i].rigidbody?.GetComponent<MuscleCollisionRelay>();
            if (relay == null || !ReferenceEquals(relay.puppet, p)) found = true;
            below[i] = default;
        }
        return found;
    }

    private void StartGetUp(Puppet p)
    {
        var anim = p.animator;
        // Lying on the back: the chest's front faces up.
        var chest = p.muscles.Count > 1 ? p.muscles[1].rigidbody : p.muscles[0].rigidbody;
        Vector3 front = Vector3.Transform(Vector3.UnitX, chest.rotation);
        lastGetUpFromBack = front.Y > 0f;
        string clip = lastGetUpFromBack ? HumanoidRig.GetUpFromBackState : HumanoidRig.GetUpFromFrontState;
        getUpLength = 1.5f;
        if (anim != null && anim.controller?.FindState(clip)?.clip is { } c)
        {
            getUpLength = c.length;
            p.PlaceForGetUp(c.SampleRoot(0), groundY);
            anim.Play(clip, 0f, 0f);
            anim.Evaluate(0f);
        }
        state = BalanceState.GetUp;
        getUpTimer = 0f;
        p.muscleTone = 1f;
    }

    private void StepGetUp(Puppet p, float dt)
    {
        getUpTimer += dt;
        float w = Math.Clamp(getUpTimer / MathF.Max(getUpPinRamp, 1e-3f), 0f, 1f);
        w = w * w * (3f - 2f * w);
        foreach (var m in p.muscles) if (!m.isDisconnected) m.pinState = MathF.Max(m.pinState, w);
        p.balanceWeight = w;
        var anim = p.animator;
        bool clipDone = anim == null || !(anim.IsInState(HumanoidRig.GetUpFromBackState) || anim.IsInState(HumanoidRig.GetUpFromFrontState)) || getUpTimer > getUpLength + 0.5f;
        if (clipDone && getUpTimer >= getUpPinRamp)
        {
            state = BalanceState.Balanced;
            foreach (var m in p.muscles) m.pinState = 1f;
            p.balanceWeight = 1f;
            onRegainBalance.Invoke();
        }
    }
}
