namespace Sandbox.Game.Equipment.Blades;

/// <summary>A plain stab target: remembers the blades stuck in it; its owner is the <see cref="Objector"/> on the same object.</summary>
public class Stabbale : Behaviour, IStabbale
{
    /// <summary>The stabbers stuck in it.</summary>
    public List<IStabber> stabbers = new();
    public Rigidbody? rb;
    private Objector? objector;
    private static readonly List<Collider> none = new();

    protected override void Start()
    {
        stabbers ??= new();
        rb ??= GetComponent<Rigidbody>();
    }

    /// <summary>A target that goes away lets go of everything stuck in it.</summary>
    protected override void OnDisable() => StabRelease.All(this, stabbers);

    public virtual void OnStabberEnter(IStabber stabber) { if (!stabbers.Contains(stabber)) stabbers.Add(stabber); }
    public virtual void OnStabberExit(IStabber stabber) => stabbers.Remove(stabber);
    public virtual Rigidbody? GetRigidbody() => rb ??= GetComponent<Rigidbody>();
    public virtual List<Collider> GetListCols() => GetObjector()?.colliders ?? none;
    public virtual Objector? GetObjector() => objector.IsAlive() ? objector : objector = GetComponent<Objector>();
}
