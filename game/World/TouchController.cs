/*
 * Reads the primary pointer each frame and forwards it to the control at currentIndex, unless a
 * load is running, the slot is empty or the control is an inactive Behaviour.
 */
namespace Sandbox.Game.World;

/// <summary>Passes the primary pointer to exactly one touch control each frame.</summary>
public class TouchController : Behaviour
{
    public static TouchController? instance { get => Singletons.Get<TouchController>(); set => Singletons.Set(value); }
    /// <summary>0 play control, 1 power, 2 builder touch.</summary>
    public ITouchControl?[] controls = new ITouchControl?[3];
    public int currentIndex;

    protected override void Awake() => instance = this;
    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void ActiveTouch(int index) => currentIndex = index;

    protected override void Update()
    {
        if (Loader.Instance.IsAlive() && Loader.Instance.IsLoading) return;
        // The unsigned cast turns -1 into a huge number, so one comparison rejects indexes on both
        // sides.
        var c = (uint)currentIndex < (uint)controls.Length ? controls[currentIndex] : null;
        if (c == null) return;
        if (c is Behaviour b && !b.isActiveAndEnabled) return;
        // Press goes before drag, which relies on the state the press records.
        if (Input.PrimaryDown) c.OnTouch();
        if (Input.PrimaryHeld) c.OnDrag();
        if (Input.PrimaryUp) c.OnRelease();
    }
}
