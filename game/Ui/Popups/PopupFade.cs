namespace Sandbox.Game.Ui.Popups;

/// <summary>On a popup that opens on its own: it fades in over the press guard's time and takes no press until it is
/// fully shown, so a tap meant for what was under it does nothing.</summary>
public sealed class PopupFade : Behaviour
{
    private CanvasGroup? group;
    private float shownAt;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        shownAt = Time.unscaledTime;
        Apply(0);
    }

    // Unscaled time: it runs the same while the game is paused or slowed.
    protected override void Update() => Apply((Time.unscaledTime - shownAt) / UIBase.PopupPressGuard);

    private void Apply(float t)
    {
        if (group == null) return;
        t = Math.Clamp(t, 0f, 1f);
        group.alpha = t;
        group.interactable = t >= 1f;
    }
}
