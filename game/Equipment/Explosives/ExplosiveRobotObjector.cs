using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>A walking bomb: once armed it walks to the nearest living character and goes off within reach of it.</summary>
public class ExplosiveRobotObjector : ExplosiveObjector
{
    public CharacterMovement? characterMovement;
    /// <summary>Armed and walking.</summary>
    public bool isAttack;
    /// <summary>Speed factor; the walking speed is its square.</summary>
    public float movement = 1.3f;
    /// <summary>Distance to the target at which it goes off.</summary>
    public float rangeActive = 2f;
    public CharacterAnimator? characterAnimator;
    /// <summary>How far it looks for a target.</summary>
    public const float LookRadius = 1000f;

    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static List<DynamicObject>? candidatesScratch;
    private static List<DynamicObject> candidates => candidatesScratch ??= new();

    public override Vector3 LeftRotate => new(0, -90, 0);
    public override Vector3 RightRotate => new(0, 90, 0);

    private CharacterMovement? Movement => characterMovement.IsAlive() ? characterMovement : characterMovement = GetComponent<CharacterMovement>();
    private CharacterAnimator? Anim => characterAnimator.IsAlive() ? characterAnimator : characterAnimator = GetComponent<CharacterAnimator>();

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        isAttack = false;
        target = null;
        if (Body != null) Body.velocity = Vector3.Zero;
    }

    /// <summary>Spawn placement: onto the wrapper and shown; the body and the facing keep what they had.</summary>
    public override void Active()
    {
        Position = Trans.parent != null ? Trans.parent.position : Trans.position;
        gameObject.SetActive(true);
    }

    /// <summary>Arms it (it walks, it does not go off yet); nothing when dead or already armed.</summary>
    public override void Attack()
    {
        if (isDead || isAttack) return;
        CommandRelease.Release(this);
        isAttack = true;
    }

    /// <summary>The nearest living character on the target layer, or none.</summary>
    public override void LookTarget()
    {
        var own = Trans.position;
        var cols = BlastQuery.Sphere(own, LookRadius, GameController.instance?.targetLayer ?? ~0);
        candidates.Clear();
        for (int i = 0; i < cols.Count; i++)
        {
            var d = cols[i].GetComponent<DynamicObject>();
            if (d != null) candidates.Add(d);
        }
        DynamicObject? best = null;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.isDead) continue;
            float d = Vector3.DistanceSquared(own, c.Trans.position);
            if (d < bestD) { bestD = d; best = c; }
        }
        candidates.Clear();
        target = best;
    }

    protected override void Update()
    {
        if (!isAttack || isDead) return;
        LookTarget();
        if (target == null)
        {
            Movement?.OnStop();
            Anim?.Idle(GameUtility.ANIM_IDLE);
            return;
        }
        var to = target.Position - Position;
        if (to.Length() <= rangeActive)
        {
            isAttack = false;
            OnExplode();
            return;
        }
        var u = Vector3.Normalize(to);
        Rotate(u);
        Movement?.Move(u * movement * movement);
        Anim?.Walk();
    }
}
