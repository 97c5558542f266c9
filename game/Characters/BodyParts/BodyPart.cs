namespace Sandbox.Game.Characters.BodyParts;

/// <summary>
/// A physical part of a character (a scene object with a rigid body and collider). The base does nothing on its own:
/// other characters' parts and blades still treat it as a body part, but it takes no part damage and does not burn.
/// It remembers what is stuck in it, so that whatever is stuck lets go when the character leaves play.
/// </summary>
public class BodyPart : Behaviour, IBurnable, IStabbale, IBody, IPoisonable
{
    /// <summary>The owning character.</summary>
    public Objector? objector;
    /// <summary>The part's rigid body as stabbers see it.</summary>
    public Rigidbody? rb;

    public virtual void Burn() { }
    public virtual void CancelBurn() { }
    public virtual void Poison() { }
    public virtual void CancelPoison() { }
    /// <summary>Whether the part strikes: contacts with it hurt while its owner attacks.</summary>
    public virtual bool CanTakeDmg() => false;
    public virtual void ChangeLayer() { }
    public virtual void DisconnectPart() { }
    /// <summary>The blades and syringes stuck in this part.</summary>
    public List<IStabber> stabbers = new();
    public virtual void OnStabberEnter(IStabber stabber) { if (!stabbers.Contains(stabber)) stabbers.Add(stabber); }
    public virtual void OnStabberExit(IStabber stabber) => stabbers.Remove(stabber);
    /// <summary>The part was hit for <paramref name="dmg"/> hit points.</summary>
    public virtual void OnGetDmg(int dmg) { }
    /// <summary>Binds the part to its owner.</summary>
    public virtual void SetUp(Objector objector) => this.objector = objector;

    public GameObject SceneObject() => gameObject;
    public List<Collider> GetListCols() => objector != null ? objector.colliders : emptyCols;
    public Objector? GetObjector() => objector;
    public Rigidbody? GetRigidbody() => rb;

    private static readonly List<Collider> emptyCols = new();
}
