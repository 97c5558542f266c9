using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>The finger as a power: while a power item is chosen it follows the pointer on the play plane and hands each
/// touch phase to the chosen power's data. Touch control 1 and the interface's power control.</summary>
public class Power : Behaviour, ITouchControl, IPowerControl
{
    public static Power? instance { get => Singletons.Get<Power>(); set => Singletons.Set(value); }
    public int id;
    /// <summary>The damage source: its stat record is the chosen item's, and its hits are the power's.</summary>
    public Objector? objector;
    /// <summary>The chosen power's type.</summary>
    public PowerType type;
    /// <summary>The layers fire and acid reach.</summary>
    public int layerMask = ~0;
    private Transform? trans;
    /// <summary>One effect per power type, moving with the power.</summary>
    public Dictionary<PowerType, Effecter> effects = new();
    /// <summary>The power's position at the previous touch event.</summary>
    public Vector3 prevPos;
    /// <summary>A move between two events beyond this is a flick.</summary>
    public const float distanceAction = 1f;
    public float[] powerRadius = Array.Empty<float>();
    /// <summary>The chosen power's data.</summary>
    public PowerDataSO? powerData;
    public bool isDeactive = true;

    private Transform Trans => trans ??= transform;

    /// <summary>Makes the play scene's power with its damage source and effects, and hands it to the touch dispatcher and the interface.</summary>
    public static Power Build(int layerMask)
    {
        var go = new GameObject("Power");
        var source = new GameObject("Power Source", go.transform);
        var o = source.AddComponent<Objector>();
        o.type = TypeObject.power;
        var effects = PowerEffects.Build(go.transform);
        var p = go.AddComponent<Power>();
        p.objector = o;
        p.layerMask = layerMask;
        p.effects = effects;
        p.Deactive();
        var touch = TouchController.instance;
        if (touch != null) touch.controls[1] = p;
        // The play interface publishes itself only when first shown; its scene root knows it from the start.
        var hud = UIGame.instance?.uiPlay ?? UIPlay.instance;
        if (hud != null) hud.powerControl = p;
        return p;
    }

    protected override void Awake()
    {
        instance = this;
        Deactive();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>Adopts a power item: its data, its type and its stat record (shared, not copied) for the damage source.</summary>
    public virtual void SetUp(ItemData t)
    {
        if (t is not PowerDataSO data) { Log.Warning($"'{t.title}' is not a power"); return; }
        if (GetCurrentEffect() is { } old && old.gameObject.activeSelf) old.Deactive();
        powerData = data;
        type = data.powerType;
        if (objector != null) objector.stat = data.stat;
        isDeactive = false;
        Log.Info($"power {data.title} chosen");
    }

    /// <summary>Hides the current effect and stops acting.</summary>
    public virtual void Deactive()
    {
        GetCurrentEffect()?.Deactive();
        isDeactive = true;
    }

    public void Active() => isDeactive = false;

    public void Action(Vector3 dir) { }

    /// <summary>The effect of the chosen type, or null when there is none.</summary>
    public Effecter? GetCurrentEffect() => effects.TryGetValue(type, out var e) && e.IsAlive() ? e : null;

    /// <summary>Moves onto the point of the drag layer under the pointer; stays put when the ray misses.</summary>
    public void Place()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.PrimaryPosition);
        int mask = CameraController.instance?.dragLayer ?? ~0;
        if (Physics.Raycast(ray, out var hit, 1000f, mask)) Trans.position = hit.point;
    }

    public virtual void OnTouch()
    {
        if (PlayController.IsPointerOverUIObject()) return;
        Place();
        pressed = true;
        var pos = Trans.position;
        powerData?.Tap(pos);
        prevPos = pos;
    }

    public virtual void OnDrag()
    {
        Place();
        var pos = Trans.position;
        powerData?.Drag(pos);
        if (Vector3.Distance(prevPos, pos) > distanceAction) powerData?.Flick(Vector3.Normalize(prevPos - pos));
        prevPos = pos;
    }

    public virtual void OnRelease()
    {
        powerData?.Up(Trans.position);
        if (powerData != null && (pressed || strikes > 0)) Log.Info($"power {powerData.title} released: {strikes} strikes");
        strikes = 0;
        pressed = false;
    }

    private int strikes;
    private bool pressed;

    /// <summary>Counts the strikes of the running hold (reported at the release).</summary>
    public void CountStrikes(int n) => strikes += n;
}
