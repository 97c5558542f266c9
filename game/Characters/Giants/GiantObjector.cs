using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Characters.Giants;

/// <summary>What both giants share: a hard-body rig carried rigidly by its puppet while the giant lives, limp once it dies.</summary>
public abstract class GiantObjector : DynamicObject
{
    /// <summary>The root below which the rig's bodies lie.</summary>
    public Transform? bodyHolders;
    /// <summary>The rig's puppet.</summary>
    public Puppet? puppet;
    /// <summary>Half the room a giant's trunk takes along the walking line: two giants touch when their roots are closer
    /// than twice this.</summary>
    public const float BodyHalfWidth = 0.65f;

    // Room for the walking roots an overlap in front of the giant meets (a few humans and giants at most).
    private readonly Collider[] nearby = new Collider[16];
    // The rig's drag handles: while one is held the giant hangs from the finger instead of walking or fighting.
    private readonly List<DragableHardBody> handles = new();

    /// <summary>Whether a finger holds one of the rig's bones.</summary>
    public bool IsHeld
    {
        get
        {
            for (int i = 0; i < handles.Count; i++) if (handles[i].isDragging) return true;
            return false;
        }
    }

    public override void Step()
    {
        if (!isDead && IsHeld) return;
        base.Step();
    }

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        for (int i = 0; i < handles.Count; i++) handles[i].isDragging = false;
        SetOwnCollider(true);
        RestoreBuiltSize(puppet);
        var body = Body;
        if (body != null) { body.isKinematic = false; body.velocity = Vector3.Zero; }
        if (puppet != null)
        {
            puppet.state = PuppetState.Alive;
            puppet.mode = PuppetMode.Kinematic;
            puppet.MoveToTarget();
        }
    }

    /// <summary>Walks on, unless another living giant stands touching it on that side: while alive the rig is carried
    /// rigidly and never pushes another giant's, so the giant keeps pace behind one walking on ahead, and waits behind one
    /// that stands, instead of walking into it.</summary>
    public override void OnMove(Vector3 dir)
    {
        var ahead = BlockedBy(dir.X);
        if (ahead == null) { base.OnMove(dir); return; }
        float side = MathF.Sign(dir.X);
        float pace = MathF.Min(stat.movementSpeed, MathF.Max(0f, (ahead.Body?.velocity.X ?? 0f) * side));
        if (pace > MinPace)
        {
            CacheCharacterMovement?.Move(new Vector3(side * pace, 0, 0));
            CacheCharacterAnimator?.Walk();
            return;
        }
        CacheCharacterMovement?.Move(Vector3.Zero);
        CacheCharacterAnimator?.Idle(GameUtility.ANIM_IDLE);
    }

    /// <summary>How much bigger than built the giant is.</summary>
    public float SizeFactor => BuiltScale.X != 0 ? Trans.localScale.X / BuiltScale.X : 1f;

    /// <summary>The resize of the walking root, with the rig's bodies growing along, built again at the new size at the end.</summary>
    public override IEnumerator DoChangeSize(float toSize)
    {
        var inner = base.DoChangeSize(toSize);
        while (inner.MoveNext())
        {
            FollowSize(false);
            yield return inner.Current;
        }
        FollowSize(true);
    }

    // The rig takes the walking root's size (a resize cut short by another one catches up here too).
    private void FollowSize(bool rebuild)
    {
        if (puppet == null) return;
        var want = BuiltRigScale * SizeFactor;
        if (puppet.transform.localScale == want && !rebuild) return;
        puppet.transform.localScale = want;
        if (rebuild) puppet.Rebuild();
    }

    // Slower than this, a giant held behind another stands rather than shuffles.
    private const float MinPace = 0.1f;

    /// <summary>The living giant within touching distance ahead on the side of <paramref name="dirX"/>, or null.</summary>
    public GiantObjector? BlockedBy(float dirX)
    {
        if (!(MathF.Abs(dirX) > 0.00001f)) return null;
        float side = MathF.Sign(dirX);
        var p = Position;
        // The walking root capsules within touching distance are what it meets (a grown giant reaches farther).
        float reach = BodyHalfWidth * (SizeFactor + MaxSizeFactor);
        var center = new Vector3(p.X + side * reach * 0.5f, p.Y + BlockHeight * 0.5f, 0);
        int n = Physics.OverlapBoxNonAlloc(center, new Vector3(reach * 0.5f, BlockHeight * 0.5f, 1f), nearby, Quaternion.Identity,
            1 << WorldLayers.CharacterRoot);
        GiantObjector? found = null;
        for (int i = 0; i < n; i++)
        {
            var col = nearby[i];
            nearby[i] = null!;
            if (found != null || col == null) continue;
            var g = col.GetComponent<GiantObjector>();
            if (g == null || ReferenceEquals(g, this) || g.isDead || !g.isActiveAndEnabled) continue;
            float dx = g.Position.X - p.X;
            if (dx * side > 0 && MathF.Abs(dx) < BodyHalfWidth * (SizeFactor + g.SizeFactor)) found = g;
        }
        return found;
    }

    private const float BlockHeight = 3f;
    // The overlap in front reaches as far as a giant this many times its built size could touch.
    private const float MaxSizeFactor = 2f;

    /// <summary>The rig goes limp, and the walking root leaves the world: held still with its collider off, so nothing is left
    /// resting on the empty place where the giant stood.</summary>
    protected void GoLimp()
    {
        if (puppet != null)
        {
            puppet.state = PuppetState.Dead;
            puppet.mode = PuppetMode.Active;
        }
        var body = Body;
        if (body != null) { body.velocity = Vector3.Zero; body.isKinematic = true; }
        SetOwnCollider(false);
        Log.Info($"{objectData?.name ?? name}: limp");
    }

    /// <summary>Template step: every body of the rig gets a draggable handle and a body part bound to this giant, the root bone stays
    /// in the play plane, the drawn blocks' own colours are kept, and the animator's root motion is off.</summary>
    public void SetUpRig()
    {
        colliders.Clear();
        handles.Clear();
        if (Trans.childCount > 0) modelObj = Trans.GetChild(0).gameObject;
        if (bodyHolders == null) return;
        foreach (var rb in bodyHolders.GetComponentsInChildren<Rigidbody>(true))
        {
            var go = rb.gameObject;
            var drag = go.GetComponent<DragableHardBody>() ?? go.AddComponent<DragableHardBody>();
            drag.SetUp(this);
            handles.Add(drag);
            var part = go.GetComponent<BodyPart>() ?? go.AddComponent<BodyPart>();
            part.SetUp(this);
            part.rb = rb;
            go.tag = GameUtility.BODYPART_TAG;
            go.layer = WorldLayers.BodyPart;
            if (go.name == "Root_M") rb.constraints |= RigidbodyConstraints.FreezePositionZ;
            var c = go.GetComponent<Collider>();
            if (c != null) colliders.Add(c);
        }
        KeepBuiltSize(puppet);
        KeepLooks(bodyHolders);
        var animator = modelObj != null ? modelObj.GetComponent<Animator>() : null;
        if (animator != null) animator.applyRootMotion = false;
    }

    /// <summary>A dead giant cannot stand again: it is destroyed instead of going back to the pool.</summary>
    public override bool DeleteOnRecall => isDead;
}
