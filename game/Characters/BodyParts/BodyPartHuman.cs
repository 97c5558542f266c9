using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Characters.BodyParts;

/// <summary>
/// A part of an active-ragdoll human: turns contacts into hits and impact damage, keeps part hit points on limb roots,
/// comes off when they fall below 0, is destroyed far below 0, and spreads fire along its joints.
/// </summary>
public class BodyPartHuman : BodyPart
{
    /// <summary>Speed added to a contact with a striking part of an attacking character.</summary>
    public const float StrikeBonus = 400f;
    /// <summary>Where a destroyed limb is parked, out of play.</summary>
    public static readonly Vector3 ParkPosition = new(-100, 0, 0);

    /// <summary>The part takes impact damage from the world and counts as struck in contacts.</summary>
    public bool canGetDamge = true;
    /// <summary>Part hit points (meaningful on limb roots).</summary>
    public int hp = 10;
    /// <summary>The part is a limb root that can come off.</summary>
    public bool canDisconnect;
    /// <summary>The part has come off.</summary>
    public bool isDisconnect;
    /// <summary>The part strikes (hands and knees): contacts with it hurt while its owner attacks.</summary>
    public bool canTakeDmg;
    public bool freezeAllChild;
    /// <summary>The template builder leaves this part's flags as set by hand.</summary>
    public bool custom;
    /// <summary>Losing this part kills.</summary>
    public bool isHead;
    /// <summary>The limb root this part belongs to (itself for a root).</summary>
    public BodyPartHuman? rootPart;
    /// <summary>The parts joined to this one; fire spreads along them.</summary>
    public List<BodyPartHuman> connectedParts = new();
    /// <summary>The left or right shoulder: its loss drops a weapon held in that hand.</summary>
    public bool isLeftHand, isRightHand;
    /// <summary>The flame while the part burns.</summary>
    public Effecter? burnEffect;
    public Effecter? poisonEffect;
    /// <summary>The part has been destroyed.</summary>
    public bool isDestroy;

    private bool started;
    private Coroutine? spreadRoutine;

    /// <summary>Impact damage of a contact at speed <paramref name="a"/>: trunc(a / 45 × 10).</summary>
    public static int ImpactDamage(float a) => (int)(a / GameUtility.forceThreshHold * 10f);

    protected override void Start()
    {
        if (started) return;
        started = true;
        if (canDisconnect && canGetDamge) hp = GetTotalHP();
        rb = GetComponent<Rigidbody>();
    }

    /// <summary>A limb root's full part hit points: the configured share (<see cref="ConfigSO.limbShare"/>, a fifth unless
    /// set) of the owner's hit points.</summary>
    public int GetTotalHP() => objector != null ? (int)(objector.stat.hp * LimbShare) : 0;

    private static float LimbShare => GameController.instance.IsAlive() ? GameController.instance.config.limbShare : 0.2f;

    /// <summary>Sets the flags from the bone name unless the part is custom.</summary>
    public void ApplyBoneTable()
    {
        if (custom) return;
        canDisconnect = false;
        canGetDamge = false;
        switch (name)
        {
            case "Hip_L": case "Hip_R":
            case "Shoulder_L": case "Shoulder_R":
            case "Head_M":
                canDisconnect = true; canGetDamge = true; freezeAllChild = true; rootPart = this;
                if (name == "Shoulder_L") isLeftHand = true;
                if (name == "Shoulder_R") isRightHand = true;
                if (name == "Head_M") isHead = true;
                break;
            case "Root_M": case "Spine2_M": case HumanoidRig.ChestBoxName:
                canGetDamge = true;
                break;
            case "Knee_L": case "Knee_R": case "Wrist_L": case "Wrist_R":
                canTakeDmg = true;
                break;
        }
    }

    /// <summary>Joins two parts both ways for fire spreading.</summary>
    public static void Link(BodyPartHuman a, BodyPartHuman b)
    {
        if (!a.connectedParts.Contains(b)) a.connectedParts.Add(b);
        if (!b.connectedParts.Contains(a)) b.connectedParts.Add(a);
    }

    /// <summary>Brings a limb root back to full part hit points and a whole, unburnt state (a whole human reused from the pool).</summary>
    public void ResetForSpawn()
    {
        started = true;
        rb ??= GetComponent<Rigidbody>();
        if (canDisconnect && canGetDamge) hp = GetTotalHP();
        isDisconnect = false;
        isDestroy = false;
        stabbers.Clear();
        CancelBurn();
    }

    /// <summary>The limb root at or above this part, or null for the torso.</summary>
    public BodyPartHuman? GetRootPart()
    {
        var cur = this;
        while (cur.rootPart == null)
        {
            var parent = cur.transform.parent;
            var next = parent != null ? parent.GetComponent<BodyPartHuman>() : null;
            if (next == null) return null;
            cur = next;
        }
        return cur.rootPart;
    }

    public override bool CanTakeDmg() => canTakeDmg;
    public override void ChangeLayer() => isDisconnect = true;

    public override void OnGetDmg(int dmg)
    {
        if (objector == null || objector.isGod) return;
        var root = GetRootPart();
        rootPart = root;
        if (dmg <= 0 || root == null) return;
        root.hp -= dmg;
        if (root.hp < 0) root.DisconnectPart();
        if (!root.isDestroy) DestroyPart(root.gameObject);
    }

    public override void DisconnectPart()
    {
        if (!canDisconnect || isDisconnect || objector == null) return;
        var owner = objector;
        Log.Info($"{owner.name} lost {name}");
        owner.OnDisconnectBP();
        ChangeLayer();
        if (isHead) owner.Dead();
        EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(transform.position);
        var relay = GetComponent<MuscleCollisionRelay>();
        if (relay != null && relay.puppet != null) relay.puppet.DisconnectMuscleRecursive(relay.muscleIndex, MuscleDisconnectMode.Explode, false);
        if ((isLeftHand || isRightHand) && owner is HumanObjector human) human.OnArmLost(isLeftHand);
    }

    /// <summary>Destroys this (struck) part when its hit points are far below 0: the limb root <paramref name="go"/> is parked out of play.</summary>
    public void DestroyPart(GameObject go)
    {
        if (isDestroy || hp >= -3 * GetTotalHP()) return;
        isDestroy = true;
        Log.Info("destroy part");
        EffectPooling.instance?.Get(EffectName.BodyPartDestroy).Active(transform.position);
        go.transform.position = ParkPosition;
        foreach (var body in GetComponentsInChildren<Rigidbody>(true)) body.isKinematic = true;
        var own = GetComponent<Rigidbody>();
        if (own != null) own.velocity = Vector3.Zero;
        var pc = PlayController.instance;
        if (pc.IsAlive() && pc.currentDrag != null && pc.currentDrag == GetComponent<IDragable>()) pc.OnRelease();
    }

    public override void Burn()
    {
        if (burnEffect != null || !isActiveAndEnabled) return;
        var pool = EffectPooling.instance;
        if (pool.IsNullOrDestroyed()) return;
        var e = pool.Get(EffectName.BurnSelf);
        e.SetParent(transform);
        e.Active(transform.position);
        burnEffect = e;
        float delay = GameController.instance.IsAlive() ? GameController.instance.config.timeBurnSpread : 0.25f;
        spreadRoutine = StartCoroutine(SpreadLater(delay));
    }

    // One spreading wait for every part while its length stays the same (a wait only holds its length): a burning
    // body lights its parts one after another.
    private static WaitForSeconds? spreadWait;

    private IEnumerator SpreadLater(float delay)
    {
        var wait = spreadWait;
        if (wait == null || wait.seconds != delay) spreadWait = wait = new WaitForSeconds(delay);
        yield return wait;
        spreadRoutine = null;
        BurnSpread();
    }

    /// <summary>Sets every joined part on fire.</summary>
    public void BurnSpread()
    {
        for (int i = 0; i < connectedParts.Count; i++) connectedParts[i].Burn();
    }

    /// <summary>Whether the part is on fire.</summary>
    public bool IsBurning => burnEffect != null;

    public override void CancelBurn()
    {
        if (spreadRoutine != null) { StopCoroutine(spreadRoutine); spreadRoutine = null; }
        if (burnEffect == null) return;
        if (burnEffect.IsAlive()) { burnEffect.Stop(); burnEffect.SetParent(null!); }
        burnEffect = null;
    }

    // The effect pool the flame is reserved in while the part is switched on, or null.
    private EffectPooling? flameReservedIn;

    protected override void OnEnable()
    {
        base.OnEnable();
        var pool = EffectPooling.instance;
        if (flameReservedIn != null || pool.IsNullOrDestroyed()) return;
        pool.Reserve(EffectName.BurnSelf, 1);
        flameReservedIn = pool;
    }

    protected override void OnDisable()
    {
        CancelBurn();
        CancelPoison();
        if (flameReservedIn.IsAlive()) flameReservedIn.Unreserve(EffectName.BurnSelf, 1);
        flameReservedIn = null;
    }


    /// <summary>The impact flash at a struck point.</summary>
    public void DmgCol(Vector3 hitPos, Objector? attacker) => EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(hitPos);

    public void ApplyForce(Vector3 force) { if (rb != null) rb.velocity = force; }
    public Collider? GetCollider() => GetComponent<Collider>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var owner = objector;
        var other = collision.collider;
        if (owner == null || other == null) return;
        float a = collision.relativeVelocity.Length();
        var hitPos = collision.GetContact(0).point;
        if (other.CompareTag(GameUtility.BODYPART_TAG))
        {
            var body = other.GetComponent<IBody>();
            if (body == null) return;
            var otherOwner = body.GetObjector();
            if (!(canGetDamge && !owner.isDead))
            {
                if (otherOwner != owner && a > 2f * GameUtility.minForceSound) { PlayCollision(owner, 0.6f); return; }
            }
            if (otherOwner == null || otherOwner == owner) return;
            // Fists and knees strike enemies only: a fighter pressing through a friend to reach the enemy does not beat its back.
            bool strike = body.CanTakeDmg() && otherOwner.IsAttacking && !Friends(otherOwner, owner);
            if (strike) a += StrikeBonus;
            if (a <= GameUtility.forceThreshHold) return;
            if (strike && otherOwner is DynamicObject swinger && !swinger.StrikeOnce(owner)) return;
            // A fist or knee of an attacking character is a blow; anything else meeting hard enough is a knock.
            otherOwner.GetAttackHandler().Attack(owner, gameObject, hitPos, ComboHit.Full, AttackElement.none, 0, strike ? DamageSource.Blow : DamageSource.Contact);
        }
        else
        {
            if (!canGetDamge || owner.isDead)
            {
                if (a > GameUtility.minForceSound) PlayCollision(owner, 0.8f);
                return;
            }
            if (a <= GameUtility.forceThreshHold / 3f) return;
            DamageEntry.Deal(owner, null, gameObject, hitPos, ImpactDamage(a), DamageSource.Contact);
        }
        Finish(other, hitPos);
    }

    // The chest's hit zone is a trigger: while its owner attacks, a part that can be hurt reaching into another character's
    // zone is a full hit on that character, once per entry. Standing, walking or spawning together hurts nobody.
    protected override void OnTriggerEnter(Collider other)
    {
        var owner = objector;
        if (owner == null || owner.isDead || !owner.IsAttacking || !canGetDamge || name == HumanoidRig.ChestBoxName) return;
        if (other.name != HumanoidRig.ChestBoxName || !other.CompareTag(GameUtility.BODYPART_TAG)) return;
        var body = other.GetComponent<IBody>();
        var target = body?.GetObjector();
        if (body == null || target == null || target == owner || Friends(owner, target)) return;
        if (owner is DynamicObject swinger && !swinger.StrikeOnce(target)) return;
        var hitPos = other.ClosestPoint(transform.position);
        owner.GetAttackHandler().Attack(target, body.SceneObject(), hitPos, ComboHit.Full, AttackElement.none, 0, DamageSource.ChestZone);
        Finish(other, hitPos);
    }

    /// <summary>Two characters of one team that do not fight their own (neither of them teamless or a zombie).</summary>
    public static bool Friends(Objector a, Objector b) =>
        a is DynamicObject x && b is DynamicObject y && !TeamRules.IsEnemy(x.teamName, y.teamName);

    private void Finish(Collider other, Vector3 hitPos)
    {
        DmgCol(hitPos, null);
        var decalable = other.GetComponent<IDecalable>();
        decalable?.Decal(hitPos, 0.15f);
    }

    private static void PlayCollision(Objector owner, float volume)
    {
        var bank = SoundManager.Instance?.soundBank;
        owner.CacheSoundHanler?.PlaySFX(bank?.GetClip(SFX.normalCollision), volume);
    }
}
