using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>A light ragdoll for an animated character: while it is dragged or airborne its animated bones follow the physics
/// parts; once it lands they blend back into the animation over one second.</summary>
public class RagdollSupport : Behaviour
{
    /// <summary>Length of the get-up blend in seconds.</summary>
    public const float BlendTime = 1f;
    /// <summary>Radius of the ground test around the reference part.</summary>
    public const float GroundRadius = 0.5f;
    /// <summary>How far the bones move toward the parts each frame while they follow the ragdoll.</summary>
    public const float FollowRate = 0.08f;

    /// <summary>The ragdoll parts; the first is the reference part (root of the body).</summary>
    public BodyPartRagdoll[] bps = Array.Empty<BodyPartRagdoll>();
    /// <summary>The character's own root body.</summary>
    public Rigidbody? rb;
    public CharacterAnimator? characterAnimator;
    /// <summary>Ragdoll forced on (while dragged).</summary>
    public bool isActived;
    /// <summary>The get-up blend is running.</summary>
    public bool gettingUp;
    /// <summary>The last ground test's result.</summary>
    public bool isGrouded;
    /// <summary>The colliders the last ground test found (not the character's own).</summary>
    public Collider[] cols = Array.Empty<Collider>();
    /// <summary>The running blend routine.</summary>
    public Coroutine? c;
    /// <summary>Colliders below this transform belong to the character and never count as ground (null: the root body's parent).</summary>
    public Transform? ownRoot;
    /// <summary>The last blend weight applied (1 when the blend reached the animation).</summary>
    public float lastBlendWeight;

    private readonly Collider[] hits = new Collider[16];
    private readonly List<Collider> found = new(4);
    private Vector3[] fromPos = Array.Empty<Vector3>();
    private Quaternion[] fromRot = Array.Empty<Quaternion>();

    /// <summary>Build-time set-up: every ragdoll part below this object, depth first.</summary>
    public void CollectParts()
    {
        var list = GameUtility.GetBodyPartRagdollInChild<BodyPartRagdoll>(transform);
        bps = list.ToArray();
        for (int i = 0; i < bps.Length; i++) bps[i].trans = bps[i].transform;
    }

    private Animator? Anim => characterAnimator?.CacheAnimator;

    protected override void Update()
    {
        if (gettingUp || bps.Length == 0 || rb == null) return;
        GroundTest();
        if (isActived || !isGrouded) { FollowRagdoll(); return; }
        var a = Anim;
        if (a == null) return;
        if (a.enabled) FollowAnimation();
        else GetUp();
    }

    /// <summary>Whether a collider other than the character's own lies within the ground radius of the reference part.</summary>
    public bool GroundTest()
    {
        var refBody = bps.Length > 0 ? bps[0].rb : null;
        var center = refBody != null ? refBody.position : transform.position;
        int mask = PlayController.instance != null ? PlayController.instance.boundingLayer : Physics.AllLayers;
        int n = Physics.OverlapSphereNonAlloc(center, GroundRadius, hits, mask, QueryTriggerInteraction.Ignore);
        var own = ownRoot ?? rb?.transform.parent ?? transform;
        found.Clear();
        for (int i = 0; i < n; i++)
        {
            var h = hits[i];
            if (h == null || h.transform.IsChildOf(own)) continue;
            found.Add(h);
        }
        isGrouded = found.Count > 0;
        if (cols.Length != found.Count) cols = found.ToArray();
        else for (int i = 0; i < found.Count; i++) cols[i] = found[i];
        return isGrouded;
    }

    /// <summary>The root body onto the reference part, and each animated bone a step toward its part.</summary>
    public void FollowRagdoll()
    {
        var refBody = bps[0].rb;
        if (rb != null && refBody != null) rb.transform.position = refBody.position;
        for (int i = 0; i < bps.Length; i++)
        {
            var p = bps[i];
            var t = p.targetTrans;
            if (t == null || p.rb == null) continue;
            t.position = Vector3.Lerp(t.position, p.rb.position, FollowRate);
            t.rotation = Quaternion.Slerp(t.rotation, p.rb.rotation, FollowRate);
        }
    }

    /// <summary>Each part still, on its animated bone.</summary>
    public void FollowAnimation()
    {
        for (int i = 0; i < bps.Length; i++)
        {
            var p = bps[i];
            var t = p.targetTrans;
            if (t == null || p.rb == null) continue;
            p.rb.velocity = Vector3.Zero;
            p.transform.position = t.position;
            p.rb.rotation = t.rotation;
        }
    }

    /// <summary>Forces the ragdoll on (animator off, root body kinematic and not colliding) or off (root body back on the reference part).</summary>
    public void RagDollActive(bool active)
    {
        isActived = active;
        StopBlend();
        if (active) { var a = Anim; if (a != null) a.enabled = false; }
        else if (rb != null && bps.Length > 0 && bps[0].rb != null) rb.transform.position = bps[0].rb!.position;
        if (rb == null) return;
        rb.detectCollisions = !active;
        rb.isKinematic = active;
    }

    /// <summary>Starts the one-second blend from the ragdoll pose back into the "getup" clip (a running one stops first).</summary>
    public void GetUp()
    {
        StopBlend();
        c = StartCoroutine(DoGetUp());
    }

    private IEnumerator DoGetUp()
    {
        gettingUp = true;
        lastBlendWeight = 0;
        var a = Anim;
        if (a != null)
        {
            a.Play(GameUtility.GET_UP, 0f, 0f);
            a.enabled = true;
        }
        if (fromPos.Length != bps.Length) { fromPos = new Vector3[bps.Length]; fromRot = new Quaternion[bps.Length]; }
        for (int i = 0; i < bps.Length; i++)
        {
            var p = bps[i];
            if (p.rb != null) { p.rb.velocity = Vector3.Zero; p.rb.rotation = Quaternion.Identity; }
            fromPos[i] = p.transform.position;
            fromRot[i] = p.transform.rotation;
        }
        float elapsed = 0;
        while (true)
        {
            if (elapsed >= BlendTime) { gettingUp = false; c = null; yield break; }
            elapsed += Time.deltaTime;
            float w = Math.Clamp(elapsed / BlendTime, 0f, 1f);
            lastBlendWeight = w;
            for (int i = 0; i < bps.Length; i++)
            {
                var p = bps[i];
                var t = p.targetTrans;
                if (t == null) continue;
                p.transform.position = Vector3.Lerp(fromPos[i], t.position, w);
                p.transform.rotation = Quaternion.Slerp(fromRot[i], t.rotation, w);
            }
            yield return null;
        }
    }

    private void StopBlend()
    {
        if (c != null && !c.IsDone) StopCoroutine(c);
        c = null;
        gettingUp = false;
    }

    /// <summary>Back to plain animation with nothing pending (a recalled character).</summary>
    public void ResetToAnimated()
    {
        StopBlend();
        isActived = false;
        var a = Anim;
        if (a != null) a.enabled = true;
        if (rb != null) { rb.detectCollisions = true; rb.isKinematic = false; }
    }

    protected override void OnDisable() => ResetToAnimated();
}
