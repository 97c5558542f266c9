/*
 * Builds the card and veil shown while a scene switch loads, and keeps them in step with the
 * `Loader` on the same object. `Awake` creates the widgets once and keeps the references the other
 * callbacks use. Each enable restarts the entrance animation, then `Update` turns the spinner and
 * `LateUpdate` copies the loader's progress into the bar.
 */
using System.Numerics;

namespace Sandbox.Game.Shell.Views;

/// <summary>The scene-switch overlay's look: a dark veil that takes every press, and a card with "Loading" and the
/// loader's bar. The canvas is the loader's own object, so it shows (and blocks the pointer) exactly while the loader does.</summary>
public sealed class LoaderOverlayView : Behaviour
{
    private Loader? loader;
    private Image? fill;
    private RectTransform? card, spinner;
    private CanvasGroup? group;

    protected override void Awake()
    {
        loader = GetComponent<Loader>();
        ShellUi.MakeCanvas(gameObject, ShellUi.LoaderOrder);
        group = gameObject.AddComponent<CanvasGroup>();
        ShellUi.Blocker(transform, "Veil", Color.FromHex("#1B2433EE"));
        var panel = UIFactory.Panel(transform, "Card", Color.FromHex("#F7F9FC"), 40, 30);
        panel.raycastTarget = false;
        card = panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 300));
        var disc = ShellUi.Shape(card.transform, "Spinner", ShellUi.Orange, new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(110, 110), 55, 6);
        disc.rectTransform.anchoredPosition = new Vector2(120, 30);
        spinner = disc.rectTransform;
        // The star is a child of the disc, so it turns with it and makes the spin of a plain round
        // disc visible.
        var star = UIFactory.Create("Star", spinner.transform).Stretch(18).gameObject.AddComponent<Image>();
        star.sprite = Sprite.FromIcon(UiIcon.Star); star.raycastTarget = false;
        ShellUi.Label(card.transform, "Title", "Loading", 72, TextAnchor.MiddleLeft, ShellUi.Ink,
            new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(560, 100), new Vector2(220, 30), bold: true);
        fill = UIFactory.ProgressBar(card.transform, "Bar", ShellUi.Orange, Color.FromHex("#DDE3EA"));
        // `ProgressBar` hands back the inner fill, so the bar to lay out is its parent.
        var bar = fill.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        bar.GetComponent<Image>()!.raycastTarget = false;
        bar.anchorMin = new Vector2(0, 0); bar.anchorMax = new Vector2(1, 0); bar.pivot = new Vector2(0.5f, 0);
        // With the anchors stretched across the card, -120 leaves 60 free at each side: 820 - 120
        // = 700 wide.
        bar.sizeDelta = new Vector2(-120, 40); bar.anchoredPosition = new Vector2(0, 56);
    }

    protected override void OnEnable()
    {
        if (card == null || group == null) return;
        // Tweens left from an earlier showing would overwrite the starting values set below, so
        // they stop first.
        Tween.Kill(card.transform); Tween.Kill(group);
        group.alpha = 0f;
        card.transform.localScale = new Vector3(0.9f, 0.9f, 1);
        Tween.Alpha(group, 1f, 0.12f);
        Tween.Scale(card.transform, 1f, 0.22f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        // Half a turn per second on unscaled time, so it keeps turning when game time is stopped;
        // at 3 s, -540 % 360 gives -180.
        if (spinner != null) spinner.transform.localEulerAngles = new Vector3(0, 0, -Time.unscaledTime * 180f % 360f);
    }

    protected override void LateUpdate()
    {
        if (fill != null) fill.fillAmount = loader != null ? Math.Clamp(loader.loadImg, 0f, 1f) : 0f;
    }
}
