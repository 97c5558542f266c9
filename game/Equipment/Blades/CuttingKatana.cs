using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>A held katana cuts every body part its blade trigger passes through, except its holder's; loose it does nothing.</summary>
public class CuttingKatana : Weapon
{
    /// <summary>The blade collider that places the hit point.</summary>
    public Collider? col;

    private static readonly ComboHit cut = new(100, null, 0);

    protected override void OnTriggerEnter(Collider other) => Cut(other);

    /// <summary>Cuts the body part behind <paramref name="other"/> when the katana has a holder that is not its owner.</summary>
    public void Cut(Collider other)
    {
        var holder = owner;
        if (holder == null || !other.CompareTag(GameUtility.BODYPART_TAG)) return;
        var body = other.GetComponent<IBody>();
        var victim = body?.GetObjector();
        if (victim == null || ReferenceEquals(victim, holder)) return;
        var at = other.transform.position;
        var point = col != null ? col.ClosestPoint(at) : at;
        holder.GetAttackHandler().Attack(victim, other.gameObject, point, cut, AttackElement.none, 0, DamageSource.Blow);
    }

    public override void OnDrag(Vector3 target, Vector3 offset) => BladeDrag.Pull(this, target);
}
