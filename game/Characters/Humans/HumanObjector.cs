using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Characters.Humans;

/// <summary>
/// The humanoid fighter on an active ragdoll: the AI thinks only while the body is balanced, the drag lock makes the
/// ragdoll kinematic, every hit leaves blood where it lands, a size change rescales and rebuilds the ragdoll, and
/// death lets the body fall limp with closed eyes.
/// </summary>
public class HumanObjector : DynamicObject, IDecalable, IPuppet, IBodyHolder
{
    /// <summary>Half-size of the blood mark a hit leaves.</summary>
    public const float HitDecalSize = 0.15f;

    /// <summary>The active ragdoll of this human (found below the wrapper).</summary>
    public Puppet? ragdollRig;
    public BloodDecal? bloodDecal;
    /// <summary>The ragdoll's normal pin weight.</summary>
    public float defaultPinWeight = 0.8f;
    public PuppetBalance? balanceBehaviour;
    /// <summary>The root below which the ragdoll's bodies lie.</summary>
    public Transform? bodyHolders;

    private readonly List<Rigidbody> bodies = new();
    private readonly List<BodyPartHuman> humanParts = new();
    private Action? unFollow;
    private Coroutine? sizeRoutine;
    private bool sizePending;
    private Vector3 sizeScale, sizeRigScale;
    private float sizeFactor = 1f;

    /// <summary>The ragdoll, looked up below the wrapper until found.</summary>
    public Puppet? RagdollRig => ragdollRig.IsAlive() ? ragdollRig : ragdollRig = FindBelowWrapper<Puppet>();
    /// <summary>The balance behaviour of the ragdoll, looked up until found.</summary>
    public PuppetBalance? BalanceBehaviour => balanceBehaviour.IsAlive() ? balanceBehaviour : balanceBehaviour = FindBelowWrapper<PuppetBalance>();
    /// <summary>The blood painter on this object, looked up until found.</summary>
    public BloodDecal? BloodDecal => bloodDecal.IsAlive() ? bloodDecal : bloodDecal = GetComponent<BloodDecal>();

    private T? FindBelowWrapper<T>() where T : class
    {
        var parent = Trans.parent;
        return parent != null ? parent.GetComponentInChildren<T>(true) : GetComponentInChildren<T>(true);
    }

    /// <summary>The ragdoll's bodies.</summary>
    public IReadOnlyList<Rigidbody> Bodies { get { if (bodies.Count == 0) CollectBodies(); return bodies; } }
    /// <summary>The animated pose the ragdoll follows (the character object).</summary>
    public Transform TargetRoot => Trans;
    /// <summary>Snaps the ragdoll onto the animated pose.</summary>
    public void MoveToTarget() => RagdollRig?.MoveToTarget();

    private void CollectBodies()
    {
        bodies.Clear();
        var holder = bodyHolders ?? RagdollRig?.transform;
        if (holder != null) bodies.AddRange(holder.GetComponentsInChildren<Rigidbody>(true));
    }

    /// <summary>Drag lock: the ragdoll follows the animation rigidly and cannot be dragged.</summary>
    public override bool IsLockDrag
    {
        get { var r = RagdollRig; return r != null ? r.mode == PuppetMode.Kinematic : isLockDrag; }
        set
        {
            isLockDrag = value;
            var r = RagdollRig;
            if (r != null) r.mode = value ? PuppetMode.Kinematic : PuppetMode.Active;
        }
    }

    public override void LockDragToggle() => IsLockDrag = !IsLockDrag;

    public override void SetUp(ItemData itemData)
    {
        KeepAsBuiltOnce();
        ResetWholeBody();
        base.SetUp(itemData);
        // Limb points follow the hit points just copied from the item.
        for (int i = 0; i < humanParts.Count; i++) humanParts[i].ResetForSpawn();
        var rig = RagdollRig;
        if (rig != null)
        {
            bool wasDead = rig.state == PuppetState.Dead;
            rig.state = PuppetState.Alive;
            // Brought back from the pool it stands up at once instead of falling like a revived corpse.
            if (wasDead || BalanceBehaviour?.stateIndex != 0) BalanceBehaviour?.ResetBalance();
        }
        var body = Body;
        if (body != null) { body.isKinematic = false; body.velocity = Vector3.Zero; }
        SetOwnCollider(true);
        ClearSpawnSpot();
        FaceNearestEnemy();
        rig?.MoveToTarget();
        if (op != null)
        {
            unFollow ??= StopCameraFollow;
            op.actionOnDelete.Add(unFollow);
        }
        SetUpDragable();
    }

    private void StopCameraFollow()
    {
        var cam = CameraController.instance;
        if (cam.IsAlive() && cam.IsFollowing && cam.FollowTrans == Trans) cam.UnFollow();
    }

    /// <summary>Gives every ragdoll body its draggable handle bound to this human.</summary>
    public void SetUpDragable()
    {
        var list = Bodies;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i].GetComponent<DragableObj>() ?? list[i].gameObject.AddComponent<DragableObj>();
            d.SetUp(this);
        }
    }

    public override void Active()
    {
        base.Active();
        var balance = BalanceBehaviour;
        if (balance == null) return;
        balance.onRegainBalance.RemoveAllListeners();
        balance.onRegainBalance.AddListener(OnGetUp);
        balance.onLoseBalance.RemoveAllListeners();
        balance.onLoseBalance.AddListener(OnFall);
    }

    /// <summary>Balance regained: the body falls again less easily.</summary>
    public virtual void OnGetUp() { var b = BalanceBehaviour; if (b != null) b.pinWeightThreshold = 1f; }
    /// <summary>Balance lost.</summary>
    public virtual void OnFall() { var b = BalanceBehaviour; if (b != null) b.pinWeightThreshold = 0.8f; }

    /// <summary>Whether the ragdoll stands balanced (the AI thinks only then).</summary>
    public bool IsBalanced => BalanceBehaviour is not { } b || b.stateIndex == 0;

    public override void Step()
    {
        if (isDead || isRotating || !IsBalanced) return;
        if (teamName == TeamName.zombie) isAutoAttack = true;
        if (isMoveStraight) { OnMove(new Vector3(currentFace, 0, 0)); return; }
        if (isAutoAttack)
        {
            if (holderSO != null && holderSO.isActivating) return;
            LookTarget();
            ActionToTarget();
        }
        else
        {
            target = null;
            MakeRoom();
        }
    }

    /// <summary>Closer than this on x to another character, a human standing idle steps aside (two tapped onto one spot).</summary>
    public const float PersonalSpace = 0.5f;
    /// <summary>The pace of that step aside.</summary>
    public const float MakeRoomSpeed = 1f;
    private bool makingRoom;

    /// <summary>How far beside a character a human tapped onto it appears.</summary>
    public const float SpawnSpacing = 0.7f;

    // Two ragdolls built inside each other throw each other down: one tapped where another stands appears beside it,
    // on the side away from it (the right when they stand on the very spot), and further on while that spot is taken too.
    private void ClearSpawnSpot()
    {
        float gap = SpawnSpacing * MathF.Max(1f, Trans.localScale.X);
        for (int tries = 0; tries < 8; tries++)
        {
            var other = Crowding(gap);
            if (other == null) return;
            var p = Position;
            float dx = p.X - other.Position.X;
            float side = MathF.Abs(dx) > 0.001f ? MathF.Sign(dx) : 1f;
            var to = new Vector3(other.Position.X + side * gap, p.Y, p.Z);
            Trans.position += to - p;
            Position = to;
        }
    }

    // Two bodies on one spot cannot both stand: the one that finds itself crowded walks slowly away until there is room.
    private void MakeRoom()
    {
        var other = Crowding(PersonalSpace * MathF.Max(1f, Trans.localScale.X));
        if (other == null)
        {
            if (makingRoom) { makingRoom = false; OnStop(true); }
            return;
        }
        float dx = Position.X - other.Position.X;
        // On the very same spot the one made later steps right, the other left.
        float side = MathF.Abs(dx) > 0.001f ? MathF.Sign(dx) : (InstanceId > other.InstanceId ? 1f : -1f);
        makingRoom = true;
        CacheCharacterMovement?.Move(new Vector3(side * MathF.Min(MakeRoomSpeed, stat.movementSpeed), 0, 0));
        CacheCharacterAnimator?.Walk();
    }

    public override void MoveStraight(bool active)
    {
        isMoveStraight = active;
        if (!active) OnStop(true);
    }

    public override void ApplyDamage(int dmg, Vector3 hitPos)
    {
        if (isDead || isGod || dmg < 0) return;
        currentHp -= dmg;
        if (currentHp < 0) Dead();
    }

    public override void ApplyDamage(int dmg) => ApplyDamage(dmg, Vector3.Zero);

    /// <summary>Paints blood at the point, seen from the front of the play plane.</summary>
    public virtual void Decal(Vector3 point, float size) => BloodDecal?.AddBloodDecal(point, Vector3.UnitZ, size);

    public override void Attack() => base.Attack();

    /// <summary>Plays the bare-handed attack clip "atk" + <paramref name="id"/>.</summary>
    public void Attack(int id) => CacheCharacterAnimator?.Attack(MeleeStrike.AtkName(id), null);

    public override void OnDead()
    {
        Log.Info($"{objectData?.name ?? name} died");
        base.OnDead();
        var rig = RagdollRig;
        if (rig != null) rig.state = PuppetState.Dead;
        var body = Body;
        if (body != null) body.isKinematic = true;
        // The walking root stays where the human stood; without its collider nothing comes to rest on that empty place.
        SetOwnCollider(false);
        DropWeapon();
    }

    /// <summary>A shoulder came off: a weapon held in that hand falls.</summary>
    public virtual void OnArmLost(bool leftSide)
    {
        var w = weapon;
        if (w != null && w.IsLeftHand == leftSide) DropWeapon();
    }

    public override void Deactive()
    {
        BloodDecal?.Clear();
        FinishPendingSize();
        base.Deactive();
    }

    /// <summary>Pins the body to its pose almost rigidly.</summary>
    public virtual void SetMuscleMax()
    {
        Log.Info("Set muscle max");
        var r = RagdollRig; if (r != null) r.pinWeight = 0.99f;
    }

    /// <summary>Back to the normal pin weight.</summary>
    public virtual void SetMuscleMin()
    {
        Log.Info("Set muscle min");
        var r = RagdollRig; if (r != null) r.pinWeight = defaultPinWeight;
    }

    /// <summary>The body parts of this human.</summary>
    public IReadOnlyList<BodyPartHuman> HumanParts => humanParts;

    /// <summary>Whether any limb has come off.</summary>
    public bool IsDismembered
    {
        get
        {
            if (isDisconnected || dcbp > 0) return true;
            for (int i = 0; i < humanParts.Count; i++) if (humanParts[i].isDisconnect || humanParts[i].isDestroy) return true;
            return false;
        }
    }

    /// <summary>A dead or dismembered body cannot be made whole: it is destroyed instead of going back to the pool.</summary>
    public override bool DeleteOnRecall => isDead || IsDismembered;

    /// <summary>Template step: binds parts and handles to this human, applies the bone table, links joints, and leaves the ragdoll frozen.</summary>
    public virtual void ValidateTemplate()
    {
        if (op == null) op = Trans.parent?.GetComponent<ObjectorParent>();
        if (Trans.childCount > 0) modelObj = Trans.GetChild(0).gameObject;
        HumanTemplate.BindParts(this, partKind: typeof(BodyPartHuman));
        FreezeTemplate();
    }

    /// <summary>Leaves the ragdoll frozen at its normal pin weight, yet drawn, so the template's picture is not blank.</summary>
    protected void FreezeTemplate()
    {
        var rig = RagdollRig;
        if (rig == null) return;
        KeepBuiltSize(rig);
        rig.pinWeight = defaultPinWeight;
        rig.state = PuppetState.Frozen;
        var animator = rig.animator;
        if (animator != null) animator.applyRootMotion = false;
        foreach (var r in rig.GetComponentsInChildren<MeshRenderer>(true)) r.enabled = true;
        CollectBodies();
        humanParts.Clear();
        humanParts.AddRange(rig.GetComponentsInChildren<BodyPartHuman>(true));
        // Eyes and mouth keep their colours under a tint, so a poisoned face still reads as a face.
        KeepLooks(rig.transform, static r => r.name is "Eye" or "Mouth");
    }

    // A whole human coming back from the pool: full limbs, its own size and its normal pin weight (a drag leaves another).
    private void ResetWholeBody()
    {
        dcbp = 0;
        isDisconnected = false;
        var rig = RagdollRig;
        RestoreBuiltSize(rig);
        if (rig != null) rig.pinWeight = defaultPinWeight;
    }

    public override void ChangeSize(float toSize)
    {
        if (!float.IsFinite(toSize) || toSize <= 0f) { Log.Warning($"size change to {toSize} refused"); return; }
        if (sizeRoutine != null && !sizeRoutine.IsDone) StopCoroutine(sizeRoutine);
        FinishPendingSize();
        if (!gameObject.activeInHierarchy) return;
        sizeRoutine = StartCoroutine(DoChangeSize(toSize));
    }

    public override IEnumerator DoChangeSize(float toSize)
    {
        var config = GameController.instance.IsAlive() ? GameController.instance.config : null;
        float pump = config?.timeSyringerPump ?? 0.3f;
        float maxSize = config?.maxSize ?? 2f;
        var start = Trans.localScale;
        var rigTrans = RagdollRig?.transform;
        var rigStart = rigTrans?.localScale ?? Vector3.One;
        if (start.X > maxSize) toSize = 1f;
        sizePending = true; sizeScale = start * toSize; sizeRigScale = rigStart * toSize; sizeFactor = toSize;
        float timer = 0;
        while (timer < pump)
        {
            float s = 1f + (toSize - 1f) * Math.Clamp(timer / pump, 0f, 1f);
            Trans.localScale = start * s;
            if (rigTrans != null) rigTrans.localScale = rigStart * s;
            timer += Time.deltaTime;
            yield return null;
        }
        FinishPendingSize();
    }

    // Ends a size change at its final scale and stats (also when cut short by another one or by the pool).
    private void FinishPendingSize()
    {
        if (!sizePending) return;
        sizePending = false;
        Trans.localScale = sizeScale;
        var rig = RagdollRig;
        if (rig != null) { rig.transform.localScale = sizeRigScale; rig.Rebuild(); }
        ApplySizeStats(sizeFactor);
    }

    /// <summary>Scales the stats by <paramref name="toSize"/> and moves current hit points by the change of the maximum; a living human keeps at least 1.</summary>
    public void ApplySizeStats(float toSize)
    {
        stat.Multi(toSize);
        currentHp += stat.hp - (int)(stat.hp / toSize);
        if (!isDead) currentHp = Math.Clamp(currentHp, 1, Math.Max(1, stat.hp));
    }
}
