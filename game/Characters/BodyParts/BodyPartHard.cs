/*
 * Turns physics contacts of a sturdy character's part into attacks and damage entries. Trigger
 * entries let an attacking owner hit another character's chest zone, while solid collisions can
 * hurt either side or, against the world, this part's owner. Both paths need the owner bound
 * through SetUp and do nothing before that. Damage is always passed on to a character, since the
 * part keeps no hit points itself.
 */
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
    /// <summary>
    /// Only the layer changes here; the owner is not told and no joint is touched.
    /// </summary>
    public void DisconnectPart() => ChangeLayer();
    /// <summary>
    /// Being false, it keeps BodyPartHuman from adding the strike bonus when this part touches a
    /// human.
    /// </summary>
    public bool CanTakeDmg() => false;
    public Rigidbody? GetRigidbody() => GetComponent<Rigidbody>();
    public List<Collider> GetListCols() => objector != null ? objector.colliders : new List<Collider>();
    public Objector? GetObjector() => objector;
    public GameObject SceneObject() => gameObject;
    public Collider? GetCollider() => GetComponent<Collider>();

    /// <summary>
    /// Each stabber is listed once, so a single exit removes it.
    /// </summary>
    public void OnStabberEnter(IStabber stabber) { if (!stabbers.Contains(stabber)) stabbers.Add(stabber); }
    public void OnStabberExit(IStabber stabber) => stabbers.Remove(stabber);

    // The chest zones of characters are triggers: reaching into another character's zone while attacking is a full hit on
    // it, once per entry.
    protected override void OnTriggerEnter(Collider other)
    {
        if (objector == null || objector.isDead || !objector.IsAttacking) return;
        if (other.name != HumanoidRig.ChestBoxName || !other.CompareTag(GameUtility.BODYPART_TAG)) return;
        var part = other.GetComponent<BodyPart>();
        if (part == null || part.objector == null || part.objector == objector || BodyPartHuman.Friends(objector, part.objector)) return;
        var hitPos = other.ClosestPoint(transform.position);
        objector.GetAttackHandler().Attack(part.objector, part.SceneObject(), hitPos, ComboHit.Full, AttackElement.none, 0, DamageSource.ChestZone);
        EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(hitPos);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (objector == null || collision.collider == null) return;
        float a = collision.relativeVelocity.Length();
        var hitPos = collision.GetContact(0).point;
        var other = collision.collider;
        if (other.CompareTag(GameUtility.BODYPART_TAG))
        {
            var part = other.GetComponent<BodyPart>();
            // A tagged collider without a BodyPart, such as another hard part, ends here with no
            // damage or flash.
            if (part == null || part.objector == null) return;
            bool strike = part.CanTakeDmg() && part.objector.IsAttacking && !BodyPartHuman.Friends(part.objector, objector);
            // The bonus of 400 lifts even a gentle touch at speed 2 to 402, well past the
            // threshold of 45.
            if (strike) a += BodyPartHuman.StrikeBonus;
            // Touching a chest makes this part's owner the attacker; in the next branch the other
            // part's owner attacks this one.
            if (other.name == HumanoidRig.ChestBoxName)
            {
                if (!objector.IsAttacking || BodyPartHuman.Friends(objector, part.objector)) return;
                objector.GetAttackHandler().Attack(part.objector, part.SceneObject(), hitPos, ComboHit.Full, AttackElement.none, 0, DamageSource.ChestZone);
            }
            else if (a > GameUtility.forceThreshHold)
                part.objector.GetAttackHandler().Attack(objector, gameObject, hitPos, ComboHit.Full, AttackElement.none, 0, strike ? DamageSource.Blow : DamageSource.Contact);
            else return;
        }
        else
        {
            // World impacts count from a third of the threshold: above 15, so speed 20 deals
            // trunc(20 / 45 × 10) = 4.
            if (a <= GameUtility.forceThreshHold / 3f) return;
            DamageEntry.Deal(objector, null, gameObject, hitPos, BodyPartHuman.ImpactDamage(a), DamageSource.Contact);
        }
        EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(hitPos);
    }
}
