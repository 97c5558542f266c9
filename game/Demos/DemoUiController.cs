/*
 * Builds the demo HUD in Awake, on the object that carries this component, and afterwards runs it
 * through button callbacks, tweens and a small check in Update. Awake gets the catalogue panel and
 * its arrow from DemoUiScene.BuildCatalogue and finds buttons by child name, so those names must
 * agree with the ones used to create them. It also fills the fields that ToggleSlide, RestartBar
 * and Update read later. The progress tween writes the bar's fill and Update derives the status
 * text from it.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Builds the demo HUD, logs every click ("button clicked: NAME") and slides the catalogue in and out.</summary>
public sealed class DemoUiController : Behaviour
{
    /// <summary>
    /// The panel rests at X 20 and is 420 wide, so a slide of 428 leaves it at -408 with its right
    /// edge at 12. The slide tab hangs 4 past that edge and is 64 wide, so it stays in view from 16
    /// to 80 and can bring the panel back.
    /// </summary>
    private const float SlideDistance = 428f, SlideSeconds = 0.5f;
    private RectTransform? catalogue, arrow;
    private Tween? slide;
    private float shownX;
    private bool slidOut;
    private Image? bar;
    private Text? status;

    protected override void Awake()
    {
        var t = transform;
        catalogue = DemoUiScene.BuildCatalogue(t, out var arrowRt);
        arrow = arrowRt;
        // Read once before any slide, so ToggleSlide works out both end positions from a fixed
        // value and not from wherever a slide was cut short.
        shownX = catalogue.anchoredPosition.X;
        catalogue.transform.Find("Slide")!.gameObject.GetComponent<Button>()!.onClick.AddListener(ToggleSlide);

        var title = UIFactory.Label(t, "Heading", "Ragdoll Sandbox - UI demo", 52, TextAnchor.MiddleCenter, Color.White);
        title.fontStyle = FontStyle.Bold;
        title.shadowColor = new Color(0, 0, 0, 0.45f); title.shadowOffset = new Vector2(3, -3);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(900, 80), new Vector2(120, -24));

        // Option buttons along the top-right.
        var options = UIFactory.Create("Options", t);
        options.Place(new Vector2(1, 1), new Vector2(860, 120), new Vector2(-24, -120));
        var row = options.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16; row.childAlignment = TextAnchor.MiddleRight;
        (string n, UiIcon i)[] opts =
        {
            ("Pause", UiIcon.Pause), ("Slow motion", UiIcon.SlowMotion), ("Camera", UiIcon.Camera),
            ("Sound", UiIcon.SoundOn), ("Music", UiIcon.MusicOn), ("Home", UiIcon.Home),
        };
        // The buttons get no callback here; those that do something are found again by these names
        // below.
        foreach (var (n, i) in opts) UIFactory.Button(options.transform, n, "", i, null, Color.FromHex("#3E8EDE"), new Vector2(120, 120));
        var sound = options.transform.Find("Sound")!.gameObject.GetComponent<Button>()!;
        sound.onClick.AddListener(() => FlipIcon(sound, UiIcon.SoundOn, UiIcon.SoundOff));
        var music = options.transform.Find("Music")!.gameObject.GetComponent<Button>()!;
        music.onClick.AddListener(() => FlipIcon(music, UiIcon.MusicOn, UiIcon.MusicOff));
        var pause = options.transform.Find("Pause")!.gameObject.GetComponent<Button>()!;
        // Resuming sets the scale to 1, whatever non-zero value it had before the pause.
        pause.onClick.AddListener(() => { Time.timeScale = Time.timeScale == 0 ? 1 : 0; FlipIcon(pause, UiIcon.Pause, UiIcon.Play); });

        // The big button in the middle opens the popup (the window test presses it).
        var open = UIFactory.Button(t, "Open popup", "Open popup", UiIcon.Plus, null, Color.FromHex("#E8574A"), new Vector2(420, 130));
        open.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 130));
        // Looked up at each click, because DemoUiScene adds the popup after this component, on
        // another canvas.
        open.onClick.AddListener(() => FindObjectOfTypeSafe<DemoPopup>()?.Open());

        // A progress bar along the bottom that keeps filling.
        var barHolder = UIFactory.Create("Progress", t).Place(new Vector2(0.5f, 0), new Vector2(900, 44), new Vector2(220, 50));
        bar = UIFactory.ProgressBar(barHolder.transform, "Bar", Color.FromHex("#2ECC71"));
        // The returned image is the part that fills, so the stretch to the holder's size goes on
        // its parent.
        bar.transform.parent!.gameObject.GetComponent<RectTransform>()!.Stretch();
        status = UIFactory.Label(barHolder.transform, "Status", "Loading", 30, TextAnchor.MiddleCenter, Color.White);
        status.fontStyle = FontStyle.Bold;
        status.rectTransform.Stretch();
        RestartBar();

        // A radial dial next to the bar.
        var dialBack = UIFactory.Create("Dial", t).Place(new Vector2(1, 0), new Vector2(130, 130), new Vector2(-40, 40)).gameObject.AddComponent<Image>();
        // A radius of 65 is half the 130 side, which makes the square a disc.
        dialBack.color = new Color(0, 0, 0, 0.25f); dialBack.cornerRadius = 65;
        var dial = UIFactory.Create("Fill", dialBack.transform).Stretch(8).gameObject.AddComponent<Image>();
        dial.color = Color.FromHex("#F2B134"); dial.cornerRadius = 60; dial.raycastTarget = false;
        dial.type = ImageType.Filled; dial.fillMethod = FillMethod.Radial360; dial.fillAmount = 0.7f;
        Tween.Fill(dial, 0.05f, 3f).SetEase(Ease.InOutSine);
    }

    private void RestartBar()
    {
        // The method is its own completion callback, so one call from Awake keeps the cycle going:
        // 2.5 seconds of filling, 0.4 seconds full, then back to 0.
        if (bar == null) return;
        bar.fillAmount = 0;
        // The inner tween changes nothing; it is a delay that holds the bar full long enough for
        // Update to show "Ready!".
        Tween.Fill(bar, 1f, 2.5f).SetEase(Ease.InOutQuad).OnComplete(() => Tween.Float(0, 1, 0.4f, _ => { }, bar).OnComplete(RestartBar));
    }

    private static T? FindObjectOfTypeSafe<T>() where T : class => GameObject.FindObjectOfType<T>();

    /// <summary>
    /// Reads the icon on show instead of keeping a flag: a becomes c, and anything else becomes a.
    /// A button with no icon image or sprite is left alone.
    /// </summary>
    private static void FlipIcon(Button b, UiIcon a, UiIcon c)
    {
        var img = b.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        if (img?.sprite == null) return;
        img.sprite = Sprite.FromIcon(img.sprite.icon == a ? c : a);
    }

    private void ToggleSlide()
    {
        if (catalogue == null) return;
        slidOut = !slidOut;
        // The running slide has to stop first, or two tweens would write the panel's position at
        // once.
        slide?.Cancel();
        var target = new Vector2(slidOut ? shownX - SlideDistance : shownX, catalogue.anchoredPosition.Y);
        // Scales the time by the distance left, so the speed stays the same after an interruption.
        // Reversed halfway, at X -194, the panel has 214 of 428 to go and takes 0.25 seconds.
        float remaining = MathF.Abs(target.X - catalogue.anchoredPosition.X) / SlideDistance;
        slide = Tween.AnchorPos(catalogue, target, SlideSeconds * remaining).SetEase(Ease.Linear);
        if (arrow != null) Tween.RotateZ(arrow.transform, slidOut ? -180 : 0, SlideSeconds * remaining);
    }

    /// <summary>
    /// Paired with OnDisable, so a disabled HUD stops logging and an enabled one logs each click
    /// once.
    /// </summary>
    protected override void OnEnable() => UI.Clicked += LogClick;
    protected override void OnDisable() => UI.Clicked -= LogClick;

    private static void LogClick(Selectable s) => Log.Info($"button clicked: {s.name}");

    private int framesRun;

    protected override void Update()
    {
        // Window tests wait for this before they press anything: the first frames are slow (shaders, fonts).
        if (++framesRun == 10) Log.Info("ui demo ready");
        if (status != null && bar != null) status.text = bar.fillAmount >= 1 ? "Ready!" : "Loading";
    }
}
