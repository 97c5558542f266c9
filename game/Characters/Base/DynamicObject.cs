using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Characters.Base;

/// <summary>Base of every character that moves and fights on its own: finds the nearest enemy, turns to it,
/// attacks from its repertoire when in reach or walks up to it; holds one weapon, walks straight on command,
/// dies at its third lost part, tints and dissolves when poisoned.</summary>
public partial class DynamicObject : Objector
{
    /// <summary>The attack repertoire (authored template; replaced at set-up by the character's own clone).</summary>
    public ActionHolderSO? holderSO;
    /// <summary>The fighting AI runs only while this is on.</summary>
    public bool isAutoAttack;
    /// <summary>Walk-straight mode.</summary>
    public bool isMoveStraight;
    /// <summary>Kept for the command strip.</summary>
    public bool isDancing;
    public CharacterAnimator? characterAnimator;
    public CharacterMovement? characterMovement;
    /// <summary>The side it fights for.</summary>
    public TeamName teamName;
    /// <summary>Right-hand and left-hand attach points of a claimed weapon.</summary>
    public Transform? handTrans, leftHandTrans;
    /// <summary>The held weapon, or null.</summary>
    public IHeldWeapon? weapon;
    /// <summary>Body parts torn off; the third kills.</summary>
    public int dcbp;
    /// <summary>The running turn.</summary>
    public Coroutine? turnRoutine;
    /// <summary>A turn is running.</summary>
    public bool isRotating;

    private Vector3 turnTarget;

    /// <summary>The animator helper on this object (looked up once, then kept).</summary>
    public CharacterAnimator? CacheCharacterAnimator => characterAnimator.IsAlive() ? characterAnimator : characterAnimator = GetComponent<CharacterAnimator>();
    /// <summary>The movement helper on this object (looked up again while missing).</summary>
    public CharacterMovement? CacheCharacterMovement => characterMovement.IsAlive() ? characterMovement : characterMovement = GetComponent<CharacterMovement>();

    /// <summary>Distance on x within which the character stops walking toward its target.</summary>
    public float RangeAttack => (holderSO?.minRangeTarget ?? 1f) + (weapon?.Range ?? 0f);

    /// <summary>The mode of the character's active ragdoll (kinematic: rigidly on the animation), found below its wrapper;
    /// characters without one stay active.</summary>
    public virtual PuppetMode RagdollMode
    {
        get => Ragdoll?.mode ?? PuppetMode.Active;
        set { var r = Ragdoll; if (r != null) r.mode = value; }
    }

    private Puppet? ragdoll;

    private Puppet? Ragdoll
    {
        get
        {
            if (ragdoll.IsAlive()) return ragdoll;
            var parent = Trans.parent;
            return ragdoll = parent != null ? parent.GetComponentInChildren<Puppet>(true) : GetComponentInChildren<Puppet>(true);
        }
    }

    /// <summary>Own attack plus the held weapon's.</summary>
    public override int TotalDmg => stat.atk + (weapon?.Atk ?? 0);

    /// <summary>The position of the character's rigid body (the transform's when it has none).</summary>
    public override Vector3 Position
    {
        get { var b = CacheCharacterMovement?.Body; return b != null ? b.position : Trans.position; }
        set { var b = CacheCharacterMovement?.Body; if (b != null) b.position = value; else Trans.position = value; }
    }

    public override bool IsAttacking
    {
        get => isAttacking;
        set
        {
            if (value && !isAttacking) struckThisSwing.Clear();
            isAttacking = value;
            if (!value && weapon != null) weapon.IsAttacking = false;
        }
    }

    private readonly List<Objector> struckThisSwing = new(4);

    /// <summary>Whether the running swing has already landed on <paramref name="target"/>.</summary>
    public bool HasStruck(Objector target) => struckThisSwing.Contains(target);

    /// <summary>Whether the running swing may still land on <paramref name="target"/>, which it then counts as struck: a swing
    /// lands once on each character it reaches, however many of its parts the fist, claw or sphere meets.</summary>
    public bool StrikeOnce(Objector target)
    {
        if (struckThisSwing.Contains(target)) return false;
        struckThisSwing.Add(target);
        return true;
    }

    // The side it was built for: every spawn starts on it again, whatever commands and syringes made of the last life.
    private TeamName builtTeam;

    protected override void KeepAsBuilt()
    {
        base.KeepAsBuilt();
        builtTeam = teamName;
    }

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        teamName = builtTeam;
        RestoreLookColors();
        dcbp = 0;
        ResetTurn();
        dissolving = false;
        if (holderSO != null) holderSO = holderSO.InitNew(this);
        characterMovement = GetComponent<CharacterMovement>();
        AutoAttack(GameController.instance != null && GameController.instance.isAttackAll);
    }

    /// <summary>Faces right with the model snapped there and no turn pending.</summary>
    protected void ResetTurn()
    {
        if (turnRoutine != null && !turnRoutine.IsDone) StopCoroutine(turnRoutine);
        turnRoutine = null;
        isRotating = false;
        currentFace = 1;
        if (modelObj.IsAlive()) modelObj.transform.localEulerAngles = RightRotate;
    }

    /// <summary>Faces the nearest living enemy at once, or right when there is none; idle characters (their fight off) whose
    /// nearest enemy it now is turn to face it. So both sides of a fight tapped in face each other before it starts: the
    /// side that had to turn first when the fight began lost the first blows.</summary>
    protected void FaceNearestEnemy()
    {
        var p = Position;
        var best = NearestEnemy();
        currentFace = best == null || best.Position.X >= p.X ? 1 : -1;
        if (modelObj.IsAlive()) modelObj.transform.localEulerAngles = currentFace > 0 ? RightRotate : LeftRotate;
        var inPlay = DynamicObject.inPlay;
        for (int i = inPlay.Count - 1; i >= 0; i--)
        {
            var d = inPlay[i];
            if (d.isAutoAttack || !Rival(d) || !TeamRules.IsEnemy(d.teamName, teamName) || !ReferenceEquals(d.NearestEnemy(), this)) continue;
            d.Rotate(new Vector3(p.X - d.Position.X, 0, 0));
        }
    }

    // Another living character in play.
    private bool Rival(DynamicObject d) => !ReferenceEquals(d, this) && !d.IsDestroyed && !d.isDead && d.gameObject.activeInHierarchy;

    /// <summary>The nearest living character of a side this one fights, however far, or null.</summary>
    public DynamicObject? NearestEnemy()
    {
        var p = Position;
        DynamicObject? best = null;
        float bestD = float.PositiveInfinity;
        var inPlay = DynamicObject.inPlay;
        for (int i = inPlay.Count - 1; i >= 0; i--)
        {
            var d = inPlay[i];
            if (!Rival(d) || !TeamRules.IsEnemy(teamName, d.teamName)) continue;
            float dist = Vector3.Distance(p, d.Position);
            if (dist < bestD) { bestD = dist; best = d; }
        }
        return best;
    }

    protected override void Update() => Step();

    /// <summary>The per-frame AI step.</summary>
    public virtual void Step()
    {
        if (isDead || isRotating) return;
        if (isMoveStraight) { OnMove(new Vector3(currentFace, 0, 0)); return; }
        if (isAutoAttack && holderSO != null && !holderSO.isActivating)
        {
            LookTarget();
            ActionToTarget();
        }
    }

    /// <summary>Walks in a direction at the character's speed.</summary>
    public virtual void OnMove(Vector3 dir)
    {
        CacheCharacterMovement?.Move(dir * stat.movementSpeed);
        CacheCharacterAnimator?.Walk();
    }

    /// <summary>Stops; with <paramref name="isIdle"/> also plays the idle clip.</summary>
    public virtual void OnStop(bool isIdle)
    {
        CacheCharacterMovement?.OnStop();
        if (isIdle) CacheCharacterAnimator?.Idle(GameUtility.ANIM_IDLE);
    }

    public virtual void MoveStraight(bool active) => isMoveStraight = active;

    /// <summary>Switches the fighting AI; off cancels a running attack and idles.</summary>
    public virtual void AutoAttack(bool active)
    {
        isAutoAttack = active;
        if (active) { MoveStraight(false); return; }
        if (holderSO != null && holderSO.isActivating) holderSO.Cancel(this);
        OnStop(true);
    }

    // Every character in play, so a search walks the characters instead of every collider near it.
    private static List<DynamicObject> inPlay => EngineList<DynamicObject>.Current;
    private int playIndex = -1;
    private Collider[]? ownColliders;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playIndex >= 0) return;
        playIndex = inPlay.Count;
        inPlay.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LeavePlay();
    }

    private void LeavePlay()
    {
        int i = playIndex;
        if (i < 0) return;
        playIndex = -1;
        var inPlay = DynamicObject.inPlay;
        if (i >= inPlay.Count || !ReferenceEquals(inPlay[i], this)) { inPlay.Remove(this); return; }
        int last = inPlay.Count - 1;
        if (i != last) { inPlay[i] = inPlay[last]; inPlay[i].playIndex = i; }
        inPlay.RemoveAt(last);
    }

    /// <summary>Whether one of the colliders on the character's own object lies on the mask and reaches into the sphere.</summary>
    public bool ReachesInto(Vector3 center, float radius, int mask)
    {
        var cols = ownColliders ??= GetComponents<Collider>();
        float r2 = radius * radius;
        for (int i = 0; i < cols.Length; i++)
        {
            var c = cols[i];
            if (c.IsDestroyed || !c.enabled || (mask & (1 << c.gameObject.layer)) == 0) continue;
            var b = c.bounds;
            var d = Vector3.Max(Vector3.Zero, Vector3.Abs(center - b.center) - b.extents);
            if (d.LengthSquared() <= r2) return true;
        }
        return false;
    }

    /// <summary>The nearest other living character, of any team, whose position is closer than <paramref name="gap"/> on x
    /// (and within a body's height), or null.</summary>
    public DynamicObject? Crowding(float gap)
    {
        var p = Position;
        DynamicObject? best = null;
        float bestD = gap;
        var inPlay = DynamicObject.inPlay;
        for (int i = inPlay.Count - 1; i >= 0; i--)
        {
            var d = inPlay[i];
            if (ReferenceEquals(d, this) || d.IsDestroyed || d.isDead || !d.gameObject.activeInHierarchy) continue;
            var q = d.Position;
            float dx = MathF.Abs(q.X - p.X);
            if (dx < bestD && MathF.Abs(q.Y - p.Y) < 1.5f) { bestD = dx; best = d; }
        }
        return best;
    }

    /// <summary>How far beyond the search radius, on x, a character's own colliders may reach from its position.</summary>
    public const float SearchMargin = 4f;
    private readonly List<DynamicObject> rejected = new();

    /// <summary>Finds the nearest living enemy whose own collider on the target layers reaches into the search radius.</summary>
    public override void LookTarget()
    {
        float radius = holderSO?.maxRange ?? 0f;
        int mask = GameController.instance != null ? GameController.instance.targetLayer : Physics.AllLayers;
        var origin = Trans.position;
        rejected.Clear();
        var inPlay = DynamicObject.inPlay;
        // Nearest first; the collider test runs on the nearest candidate only, and on the next when it fails.
        while (true)
        {
            DynamicObject? best = null;
            float bestD = float.PositiveInfinity;
            for (int i = inPlay.Count - 1; i >= 0; i--)
            {
                var d = inPlay[i];
                if (d.IsDestroyed) { d.LeavePlay(); continue; }
                if (ReferenceEquals(d, this) || d.isDead || !TeamRules.IsEnemy(teamName, d.teamName)) continue;
                var p = d.Trans.position;
                if (MathF.Abs(p.X - origin.X) > radius + SearchMargin || !d.gameObject.activeInHierarchy) continue;
                float dist = Vector3.Distance(origin, p);
                if (dist >= bestD || (rejected.Count > 0 && rejected.Contains(d))) continue;
                bestD = dist;
                best = d;
            }
            if (best == null || best.ReachesInto(origin, radius, mask)) { target = best; return; }
            rejected.Add(best);
        }
    }

    /// <summary>Turns to the target and attacks it when an attack is ready, else walks up to it or idles.</summary>
    public override void ActionToTarget()
    {
        if (target == null || holderSO == null) { Idle(); return; }
        float dx = target.Position.X - Position.X;
        float d = MathF.Abs(dx);
        float w = weapon?.Range ?? 0f;
        holderSO.GetListAttackCanUse(d - w);
        Rotate(new Vector3(dx, 0, 0));
        if (holderSO.CanAction(this)) { holderSO.Action(this); return; }
        if (d > RangeAttack)
        {
            OnMove(d <= 0.00001f ? Vector3.Zero : new Vector3(dx / d, 0, 0));
            return;
        }
        Idle();
    }

    /// <summary>The acting step of the kinds that only face, close in and act: with no target it leaves motion and clip as they are; the raw distance picks the attack.</summary>
    protected void ActionToTargetByDistance()
    {
        if (target == null || holderSO == null) return;
        float dx = target.Position.X - Position.X;
        float d = MathF.Abs(dx);
        holderSO.GetListAttackCanUse(d);
        Rotate(new Vector3(dx, 0, 0));
        if (holderSO.CanAction(this)) { holderSO.Action(this); return; }
        if (d > RangeAttack) { OnMove(d <= 0.00001f ? Vector3.Zero : new Vector3(dx / d, 0, 0)); return; }
        CacheCharacterAnimator?.Idle(weapon?.IdleName ?? GameUtility.ANIM_IDLE);
    }

    private void Idle() => CacheCharacterAnimator?.Idle(weapon?.IdleName ?? GameUtility.ANIM_IDLE);

    /// <summary>Plays an attack clip: the weapon's, whose strike lands at the hit frame, or a bare-handed one.</summary>
    public override void Attack()
    {
        string trigger;
        Action? callback = null;
        if (weapon != null) { trigger = weapon.AttackName; callback = weapon.Attack; }
        else trigger = BareAttackTrigger();
        CacheCharacterAnimator?.Attack(trigger, callback);
    }

    /// <summary>The attack command: the attack the character itself would choose at its target's distance (with no target, at
    /// the distance it stops at), or any of its attacks when none reaches; nothing while one is running.</summary>
    public override void Action()
    {
        if (isDead || holderSO == null || holderSO.actionList.Count == 0 || holderSO.isActivating) return;
        float d = target != null ? MathF.Abs(target.Position.X - Position.X) - (weapon?.Range ?? 0f) : RangeAttack - (weapon?.Range ?? 0f);
        holderSO.GetListAttackCanUse(MathF.Max(0f, d));
        if (holderSO.CanAction(this)) holderSO.Action(this);
        else holderSO.ActionNoRange(this);
    }

    private static readonly string[] BareTriggers = { "atk1", "atk2", "atk3" };

    /// <summary>One of "atk1".."atk3" at random.</summary>
    protected virtual string BareAttackTrigger() => BareTriggers[EngineRuntime.Current.Random.Next(1, 4) - 1];

    /// <summary>Faces the side of <paramref name="dir"/> (x ≤ 0 is left), turning the model over the configured time.</summary>
    public override void Rotate(Vector3 dir)
    {
        int face = dir.X > 0 ? 1 : -1;
        if (face == currentFace) return;
        currentFace = face;
        if (turnRoutine != null && !turnRoutine.IsDone) StopCoroutine(turnRoutine);
        turnTarget = face > 0 ? RightRotate : LeftRotate;
        if (!gameObject.activeInHierarchy) { SnapTurn(); return; }
        turnRoutine = StartCoroutine(DoRotate(turnTarget));
    }

    private void SnapTurn()
    {
        if (modelObj.IsAlive()) modelObj.transform.localEulerAngles = turnTarget;
        isRotating = false;
    }

    /// <summary>Eases the model's yaw to the target over the configured turning time.</summary>
    public virtual IEnumerator DoRotate(Vector3 to)
    {
        isRotating = true;
        float total = GameController.instance?.config.rotatingTime ?? 0.3f;
        var model = modelObj.IsAlive() ? modelObj.transform : null;
        var start = model?.localEulerAngles ?? Vector3.Zero;
        float timer = 0;
        while (timer < total)
        {
            float k = Math.Clamp(timer / total, 0f, 1f);
            if (model != null) model.localEulerAngles = start + (to - start) * k;
            timer += Time.deltaTime;
            yield return null;
        }
        if (model != null) model.localEulerAngles = to;
        isRotating = false;
    }

    /// <summary>Takes the nearest free weapon in the scene (closer than 1000).</summary>
    public virtual void ClaimWeapon()
    {
        if (!EngineRuntime.HasCurrent) return;
        var all = GameObject.FindObjectsOfType<IHeldWeapon>();
        if (all.Length == 0) return;
        IHeldWeapon? pick = null;
        float best = 1000f;
        var p = Trans.position;
        for (int i = 0; i < all.Length; i++)
        {
            var w = all[i];
            if (w.IsUsing || !w.isActiveAndEnabled) continue;
            float d = Vector3.Distance(w.transform.position, p);
            if (d < best) { best = d; pick = w; }
        }
        OnClaim(pick);
    }

    /// <summary>Takes the weapon into hand; the first claim ever opens the weapon tutorial page.</summary>
    public virtual void OnClaim(IHeldWeapon? weap)
    {
        if (weap == null) return;
        weapon = weap;
        weap.OnClaimed(this);
        if (!PrefInfo.IsAttackWeaponTut())
        {
            PrefInfo.SetAttackWeaponTut();
            UIGame.instance?.uiTutorial?.Show(3);
        }
    }

    /// <summary>The held weapon, or null.</summary>
    public IHeldWeapon? GetWeapon() => weapon;

    /// <summary>Lets go of the held weapon.</summary>
    public virtual void DropWeapon()
    {
        var w = weapon;
        if (w == null) return;
        weapon = null;
        w.OnDropped();
    }

    /// <summary>Dies once: cancels the running attack, stops, tells the death listeners, then the kind's death step.</summary>
    public override void Dead()
    {
        if (isDead) return;
        isDead = true;
        if (holderSO != null && holderSO.isActivating) holderSO.Cancel(this);
        CacheCharacterMovement?.OnStop();
        for (int i = 0; i < actionOnDead.Count; i++) actionOnDead[i]();
        OnDead();
    }

    public override void OnDead()
    {
        base.OnDead();
        CacheCharacterMovement?.OnStop();
    }

    /// <summary>A body part came off; the third one kills.</summary>
    public override void OnDisconnectBP()
    {
        base.OnDisconnectBP();
        dcbp++;
        if (dcbp >= 3) Dead();
    }

    /// <summary>A whole character coming back from the pool: weapon dropped, nothing left stuck in it, turn finished, nothing running.</summary>
    public override void Deactive()
    {
        DropWeapon();
        StabRelease.Under(op != null ? op.gameObject : gameObject);
        if (holderSO != null && holderSO.isActivating) holderSO.Cancel(this);
        ResetTurn();
        base.Deactive();
    }
}
