using System.Numerics;

namespace Sandbox.Engine.Interface.Tweening;

/// <summary>
/// A running animation of one UI value (anchored position, scale, alpha, fill, or any float) from its current value
/// to a target, in unscaled time by default, so it runs while the game is paused. Start one with the static methods;
/// chain <see cref="SetEase"/>, <see cref="SetDelay"/>, <see cref="OnComplete"/>; stop it with <see cref="Cancel"/>.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private Action? completed;

    /// <summary>The object the tween animates (tweens on destroyed objects stop silently).</summary>
    public EngineObject? target { get; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    /// <summary>Seconds run so far (after the delay).</summary>
    public float elapsed { get; private set; }
    /// <summary>When true the tween follows scaled game time instead.</summary>
    public bool useScaledTime { get; private set; }
    /// <summary>True until it completes or is cancelled.</summary>
    public bool isActive { get; private set; } = true;

    private Tween(EngineObject? target, float duration, Action<float> apply)
    {
        this.target = target;
        this.duration = MathF.Max(0f, duration);
        this.apply = apply;
        var m = UIModule.Instance;
        if (m == null) { Log.Error("tween started without a running UI"); isActive = false; return; }
        m.tweens.Add(this);
    }

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0, seconds); return this; }
    /// <summary>Follow scaled game time (stops while paused).</summary>
    public Tween SetScaledTime(bool scaled = true) { useScaledTime = scaled; return this; }
    /// <summary>Runs once after the last step.</summary>
    public Tween OnComplete(Action a) { completed += a; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and runs the completion.</summary>
    public void Cancel(bool complete = false)
    {
        if (!isActive) return;
        isActive = false;
        if (complete) Finish();
    }

    /// <summary>Advances by the frame time; returns false once finished.</summary>
    internal bool Step(float unscaledDt, float scaledDt)
    {
        if (!isActive) return false;
        if (target != null && !target.IsAlive()) { isActive = false; return false; }
        float dt = useScaledTime ? scaledDt : unscaledDt;
        if (delay > 0) { delay -= dt; if (delay > 0) return true; dt = -delay; delay = 0; }
        elapsed += dt;
        if (elapsed >= duration)
        {
            isActive = false;
            Finish();
            return false;
        }
        Apply(Easing.Evaluate(ease, elapsed / duration));
        return true;
    }

    private void Finish()
    {
        Apply(1f);
        try { completed?.Invoke(); } catch (Exception e) { Log.Exception(e, "tween completion"); }
    }

    private void Apply(float k)
    {
        if (target != null && !target.IsAlive()) return;
        try { apply(k); } catch (Exception e) { isActive = false; Log.Exception(e, "tween step"); }
    }

    /// <summary>Moves an element's anchored position to <paramref name="to"/>.</summary>
    public static Tween AnchorPos(RectTransform rt, Vector2 to, float duration)
    {
        var from = rt.anchoredPosition;
        return new Tween(rt, duration, k => rt.anchoredPosition = Vector2.Lerp(from, to, k));
    }

    /// <summary>Scales an object's transform (x and y) to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform t, float to, float duration)
    {
        var from = t.localScale;
        var end = new Vector3(to, to, from.Z);
        return new Tween(t, duration, k => t.localScale = Vector3.Lerp(from, end, k));
    }

    /// <summary>Fades a canvas group to <paramref name="to"/>.</summary>
    public static Tween Alpha(CanvasGroup g, float to, float duration)
    {
        float from = g.alpha;
        return new Tween(g, duration, k => g.alpha = from + (to - from) * k);
    }

    /// <summary>Fades a graphic's colour alpha to <paramref name="to"/>.</summary>
    public static Tween Alpha(Graphic g, float to, float duration)
    {
        float from = g.color.a;
        return new Tween(g, duration, k => g.color.a = from + (to - from) * k);
    }

    /// <summary>Moves an image's fill amount to <paramref name="to"/>.</summary>
    public static Tween Fill(Image img, float to, float duration)
    {
        float from = img.fillAmount;
        return new Tween(img, duration, k => img.fillAmount = from + (to - from) * k);
    }

    /// <summary>Turns an object about z to <paramref name="degrees"/>.</summary>
    public static Tween RotateZ(Transform t, float degrees, float duration)
    {
        float from = t.localEulerAngles.Z;
        return new Tween(t, duration, k => t.localEulerAngles = new Vector3(0, 0, from + (degrees - from) * k));
    }

    /// <summary>Any float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="set"/> every frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> set, EngineObject? owner = null) =>
        new(owner, duration, k => set(from + (to - from) * k));

    /// <summary>Cancels every tween on <paramref name="target"/>; returns how many were running.</summary>
    public static int Kill(EngineObject target, bool complete = false)
    {
        var m = UIModule.Instance;
        if (m == null) return 0;
        int n = 0;
        var list = m.tweens;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActive && ReferenceEquals(list[i].target, target)) { list[i].Cancel(complete); n++; }
        return n;
    }
}
