using System.Collections;
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Base of every spawnable thing: identity, stats, hit points, facing, drag lock, resize and selection outline.</summary>
public partial class Objector : Behaviour
{
    public ObjectorParent? op;
    public int id;
    public bool isDisconnected;
    public bool isDead;
    public bool isGod;
    public TypeObject type;
    public Transform? trans;
    public GameObject? modelObj;
    public List<Collider> colliders = new();
    public ObjectStat stat = new();
    public Component? attackHandler, effectHandler, statBonusHandler;
    public readonly List<Action> actionOnDead = new();
    public int currentHp;
    public Objector? target;
    public bool isLockDrag;
    public bool isAttacking;
    public ItemData? objectData;
    /// <summary>Counts the set-ups of this object, so work queued for one spawn can tell it was spawned again since.</summary>
    public int spawnCount;
    public int currentFace = 1;
    private SoundHandler? soundHandler;
    private Coroutine? sizeRoutine, colorRoutine;
    private Rigidbody? ownBody;

    /// <summary>Own transform (authored or this object's).</summary>
    public Transform Trans => trans ??= transform;

    /// <summary>The rigid body on this object, or null.</summary>
    public Rigidbody? Body => ownBody.IsAlive() ? ownBody : ownBody = GetComponent<Rigidbody>();

    /// <summary>The object's own sound player, looked up once among its children.</summary>
    public SoundHandler? CacheSoundHanler => soundHandler.IsAlive() ? soundHandler : soundHandler = GetComponentInChildren<SoundHandler>(true);

    public Objector? Target { get => target; set => target = value; }

    public virtual Vector3 LeftRotate => new(0, 180, 0);
    public virtual Vector3 RightRotate => Vector3.Zero;
    public virtual Vector3 Position { get => Trans.position; set => Trans.position = value; }
    public virtual bool IsAttacking { get => isAttacking; set => isAttacking = value; }

    public virtual bool IsLockDrag
    {
        get => isLockDrag;
        set { isLockDrag = value; PinBody(value); }
    }

    public virtual int TotalDmg => stat.atk;

    /// <summary>True when the object cannot be made whole again and must be destroyed rather than returned to the pool.</summary>
    public virtual bool DeleteOnRecall => false;

    public virtual void SetId(int id) => this.id = id;

    /// <summary>Copies the item's stats and fills hit points, then activates.</summary>
    public virtual void SetUp(ItemData itemData)
    {
        KeepAsBuiltOnce();
        objectData = itemData;
        spawnCount++;
        stat = new ObjectStat(itemData.stat);
        isAttacking = false;
        isDead = false;
        currentHp = stat.hp;
        Active();
    }

    public virtual void StartDrag() { }
    public virtual void EndDrag() { }

    /// <summary>Moves onto the wrapper, faces right and shows the object.</summary>
    public virtual void Active()
    {
        var p = Trans.parent != null ? Trans.parent.position : Trans.position;
        Position = p;
        if (Body != null) Body.position = p;
        Trans.localEulerAngles = RightRotate;
        gameObject.SetActive(true);
    }

    /// <summary>Stops the commands, returns to the wrapper's origin and hides.</summary>
    public virtual void Deactive()
    {
        var entity = GetComponent<ActionEntity>();
        if (entity != null)
            for (int i = 0; i < entity.actions.Length; i++) entity.actions[i].Deactive(gameObject);
        Trans.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
    }

    /// <summary>Status damage: kills at 0 hit points.</summary>
    public virtual void Hurt(int atk, GameObject source)
    {
        if (isDead) return;
        currentHp = Math.Max(0, currentHp - atk);
        VisualHit(atk, source.transform, false);
    }

    public virtual void VisualHit(int finalDmg, Transform? hitTrans, bool isCrit)
    {
        if (currentHp <= 0) Dead();
    }

    public virtual void Dead()
    {
        if (isDead) return;
        isDead = true;
        OnDead();
    }

    /// <summary>Plays the item's destroy sound.</summary>
    public virtual void OnDead() => CacheSoundHanler?.PlaySFX(objectData?.GetDestroyClip(), 1f);

    public virtual void LookTarget() { }
    public virtual void ActionToTarget() { }
    public virtual void Attack() { }
    public virtual void Action() => isAttacking = true;
    public virtual void CancelAction() => isAttacking = false;

    /// <summary>Impact damage: kills only below 0 hit points.</summary>
    public virtual void ApplyDamage(int dmg)
    {
        if (isDead) return;
        currentHp -= dmg;
        if (currentHp < 0) Dead();
    }

    public virtual void ApplyDamage(int dmg, Vector3 hitPos) => ApplyDamage(dmg);

    /// <summary>Faces right for a positive x, left otherwise; only the model turns.</summary>
    public virtual void Rotate(Vector3 dir)
    {
        currentFace = dir.X > 0 ? 1 : -1;
        if (modelObj.IsAlive()) modelObj.transform.localEulerAngles = dir.X > 0 ? RightRotate : LeftRotate;
    }

    /// <summary>Sets the own body's velocity to the force.</summary>
    public virtual void AddForce(Vector3 force) { if (Body != null) Body.velocity = force; }

    public virtual void LockDragToggle()
    {
        isLockDrag = !isLockDrag;
        PinBody(isLockDrag);
    }

    // A locked body is kinematic and at rest where it is (a kinematic body would go on at the speed it had); unlocked it
    // moves again.
    private void PinBody(bool pinned)
    {
        var body = Body;
        if (body == null) return;
        body.isKinematic = pinned;
        if (!pinned) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    public virtual void Burn() { }
    public virtual void OnDisconnectBP() => isDisconnected = true;

    /// <summary>Grows or shrinks by toSize over 0.3 s of game time; a resize still running is completed first.</summary>
    public virtual void ChangeSize(float toSize)
    {
        if (sizeRoutine != null && !sizeRoutine.IsDone) StopCoroutine(sizeRoutine);
        FinishPendingResize();
        sizeRoutine = StartCoroutine(DoChangeSize(toSize));
    }

    public virtual IEnumerator DoChangeSize(float toSize)
    {
        var start = Trans.localScale;
        var to = start * toSize;
        resizePending = true; resizeTarget = to; resizeFactor = toSize;
        float timer = 0;
        while (timer < ResizeTime)
        {
            float c = Math.Clamp(timer / ResizeTime, 0f, 1f);
            Trans.localScale = start + (to - start) * c;
            timer += Time.deltaTime;
            yield return null;
        }
        FinishPendingResize();
    }

    public virtual void ChangeColor(Color toColor) => colorRoutine = StartCoroutine(DoChangeColor(toColor));
    public virtual IEnumerator DoChangeColor(Color toColor) { yield return null; }
    public virtual void OnObjectorDrag() { }
    public virtual void DisappearPoison() => StartCoroutine(DoDisappearPoison());
    public virtual IEnumerator DoDisappearPoison() { yield return null; }

    /// <summary>Sets the world position of the object's transform.</summary>
    public void Teleport(Vector3 pos) => Trans.position = pos;

    /// <summary>Seconds a resize takes.</summary>
    public const float ResizeTime = 0.3f;
    private bool resizePending;
    private Vector3 resizeTarget;
    private float resizeFactor;

    /// <summary>Applies the end of a resize that was cut short (its final scale and stat factor).</summary>
    protected void FinishPendingResize()
    {
        if (!resizePending) return;
        resizePending = false;
        stat.Multi(resizeFactor);
        Trans.localScale = resizeTarget;
    }

    // What the object was as built, kept at its first set-up (before play can change it) and put back at every recall.
    private bool asBuiltKept;
    private Vector3 builtScale = Vector3.One;

    /// <summary>Keeps what a recall puts back (the object's own scale); runs once, at the first set-up.</summary>
    protected virtual void KeepAsBuilt() => builtScale = Trans.localScale;

    /// <summary>Runs <see cref="KeepAsBuilt"/> the first time only.</summary>
    protected void KeepAsBuiltOnce()
    {
        if (asBuiltKept) return;
        KeepAsBuilt();
        asBuiltKept = true;
    }

    /// <summary>The object's own scale as built.</summary>
    protected Vector3 BuiltScale => builtScale;

    /// <summary>Back at the size it was built (a resize, or the scale a grown holder's hand left on it, undone).</summary>
    public void RestoreBuiltScale()
    {
        if (asBuiltKept) Trans.localScale = builtScale;
    }

    /// <summary>Clears what must not come back with a recycled object: a resize, the outline, the lost-part flag, and
    /// burns, poison and the poisoned death armed in its life.</summary>
    public void ResetForReuse()
    {
        if (sizeRoutine != null && !sizeRoutine.IsDone) StopCoroutine(sizeRoutine);
        FinishPendingResize();
        RestoreBuiltScale();
        if (effectHandler is CharacterEffectHandler fx && fx.IsAlive()) fx.ResetForReuse();
        CancelOutline();
        isDisconnected = false;
    }
}
