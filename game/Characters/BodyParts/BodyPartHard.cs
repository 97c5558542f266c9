using Sandbox.Engine;

namespace Sandbox.Game.Characters.BodyParts;

/// <summary>A hard, unfeeling part of a sturdy character: it deals contact hits and impact damage but has no part hit points, sounds or decals.</summary>
public sealed class BodyPartHard : Behaviour, IStabbale, IBody
{
    /// <summary>Layer of a hard part that has come loose.</summary>
    public const int LooseLayer = 13;

    public Objector? objector;
    public List<IStabber> stabbers = new();

    public void SetUp(Objector objector) => this.objector = objector;

    protected override void Start() => stabbers = new List<IStabber>();

    public void ChangeLayer() => gameObject.layer = LooseLayer;
    public void DisconnectPart() => ChangeLayer();
    public bool CanTakeDmg() => false;
    public Rigidbody? GetRigidbody() => GetComponent<Rigidbody>();
    public List<Collider> GetListCols() => objector != null ? objector.colliders : new List<Collider>();
    public Objector? GetObjector() => objector;
    public GameObject SceneObject() => gameObject;
    public Collider? GetCollider() => GetComponent<Collider>();

    public void OnStabberEnter(IStabber stabber) { if (!stabbers.Contains(stabber)) stabbers.Add(stabber); }
    public void OnStabberExit(IStabber stabber) => stabbers.Remove(stabber);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (objector == null || collision.collider == null) return;
        float a = collision.relativeVelocity.Length();
        var hitPos = collision.GetContact(0).point;
        var other = collision.collider;
        if (other.CompareTag(GameUtility.BODYPART_TAG))
        {
            var part = other.GetComponent<BodyPart>();
            if (part == null || part.objector == null) return;
            if (part.CanTakeDmg() && part.objector.IsAttacking) a += BodyPartHuman.StrikeBonus;
            if (other.name == BodyPartHuman.BoundingBoxName)
                objector.GetAttackHandler().Attack(part.objector, part.SceneObject(), hitPos, ComboHit.Plain());
            else if (a > GameUtility.forceThreshHold)
                part.objector.GetAttackHandler().Attack(objector, gameObject, hitPos, ComboHit.Plain());
            else return;
        }
        else
        {
            if (a <= GameUtility.forceThreshHold / 3f) return;
            objector.ApplyDamage(BodyPartHuman.ImpactDamage(a), hitPos);
        }
        EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(hitPos);
    }
}
