/*
 * Draws an animated loading scene and reports a `GameLoader`'s progress on it. `Awake` builds the
 * whole picture in code, from the sky forward, and keeps references only to the parts that change
 * later. `Update` moves the ball, arm and clouds from one running clock, whether or not a loader
 * exists. `LateUpdate` then copies progress, caption and title into the widgets, falling back to
 * an empty bar and a fixed caption when there is no live loader.
 */
using System.Numerics;

namespace Sandbox.Game.Shell.Views;

/// <summary>The loading screen's look: sky gradient with drifting clouds, toy blocks on a strip of grass, the game's title,
/// the progress bar with its percentage, and the animated label. Built on the UI toolkit on the screen's own object.</summary>
public sealed class LoadingScreenView : Behaviour
{
    /// <summary>
    /// Nothing in this class assigns it, and it may stay null; `LateUpdate` checks it every frame,
    /// so it can be set after `Awake`.
    /// </summary>
    public GameLoader? loader;
    public string title = "Ragdoll Sandbox";
    /// <summary>The caption under the bar before the loader animates it.</summary>
    public const string LoadingCaption = "Loading";

    private Image? fill;
    private Text? label, percent, titleText;
    private RectTransform? ball, cloudA, cloudB, arm;
    /// <summary>
    /// `ballBase` is the ball's resting height above its anchor; `clock` is the unscaled seconds
    /// that drive all the motion in `Update`.
    /// </summary>
    private float ballBase, clock;

    /// <summary>Where the bar sits on a screen of the given size.</summary>
    public static ScreenRect BarRect(int w, int h) => new(w * 0.2f, h * 0.68f, w * 0.6f, Math.Max(18f, h * 0.035f));

    protected override void Awake()
    {
        ShellUi.MakeCanvas(gameObject, ShellUi.ScreenOrder);
        var root = transform;
        // Later siblings draw over earlier ones, so the sky has to be created first and the order
        // of the blocks below matters.
        var sky = UIFactory.Create("Sky", root).Stretch().gameObject.AddComponent<Image>();
        sky.sprite = ShellUi.VerticalGradient(Color.FromHex("#5BB8F5"), Color.FromHex("#FCE7B2"), "loading sky");
        sky.raycastTarget = false;
        cloudA = Cloud(root, "Cloud A", new Vector2(0.14f, 0.84f), 1.1f);
        cloudB = Cloud(root, "Cloud B", new Vector2(0.86f, 0.9f), 0.8f);

        var ground = UIFactory.Create("Ground", root);
        // The grass fills the bottom 14% of the screen. Everything standing on it is anchored at y
        // = 0.14, so those anchors must change together with this one.
        ground.anchorMin = Vector2.Zero; ground.anchorMax = new Vector2(1, 0.14f); ground.sizeDelta = Vector2.Zero;
        var g = ground.gameObject.AddComponent<Image>();
        g.color = Color.FromHex("#6DBE5A"); g.raycastTarget = false;
        var lip = UIFactory.Create("Grass edge", ground.transform);
        // Pivoted at its top, the strip hangs 14 units down inside the grass and leaves the ground
        // level where it is.
        lip.anchorMin = new Vector2(0, 1); lip.anchorMax = new Vector2(1, 1); lip.pivot = new Vector2(0.5f, 1); lip.sizeDelta = new Vector2(0, 14);
        var li = lip.gameObject.AddComponent<Image>();
        li.color = Color.FromHex("#84D16F"); li.raycastTarget = false;

        // Toy blocks standing on the grass, a ball that bounces beside them.
        var onGround = new Vector2(0, 0);
        ShellUi.Shape(root, "Red block", Color.FromHex("#E8574A"), new Vector2(0.12f, 0.14f), onGround, new Vector2(108, 108), 16, 10);
        ShellUi.Shape(root, "Yellow block", Color.FromHex("#F2B134"), new Vector2(0.12f, 0.14f), onGround, new Vector2(65, 65), 12, 8)
            .rectTransform.anchoredPosition = new Vector2(130, 0);
        // Sits on the red block: raised by its height of 108, and centred by (108 - 60) / 2 = 24.
        ShellUi.Shape(root, "Green block", Color.FromHex("#2ECC71"), new Vector2(0.12f, 0.14f), onGround, new Vector2(60, 60), 12, 8)
            .rectTransform.anchoredPosition = new Vector2(24, 108);
        ShellUi.Shape(root, "Purple block", Color.FromHex("#9B59B6"), new Vector2(0.9f, 0.14f), onGround, new Vector2(80, 120), 14, 8);
        // The bottom-centre pivot keeps the ball's underside on the grass while `Update` squashes
        // it; a radius of 54, half of 108, makes it round.
        ball = ShellUi.Shape(root, "Ball", Color.FromHex("#4A90D9"), new Vector2(0.84f, 0.14f), new Vector2(0.5f, 0), new Vector2(108, 108), 54, 10).rectTransform;
        ballBase = 0;
        var shine = ShellUi.Shape(ball.transform, "Shine", new Color(1, 1, 1, 0.45f), new Vector2(0.32f, 0.7f), new Vector2(0.5f, 0.5f), new Vector2(28, 28), 14);
        shine.raycastTarget = false;

        arm = Figure(root, new Vector2(0.06f, 0.14f));

        // The offset is 20% of the 1080 reference height, 216 units below the top edge; the
        // tagline starts another 160 lower, just under this box.
        titleText = ShellUi.Label(root, "Title", title, 120, TextAnchor.MiddleCenter, Color.White,
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1800, 160), new Vector2(0, -1080 * 0.2f), bold: true);
        titleText.shadowColor = new Color(0.1f, 0.2f, 0.35f, 0.35f);
        titleText.shadowOffset = new Vector2(5, -6);
        ShellUi.Label(root, "Tagline", "Build it. Break it. Laugh.", 42, TextAnchor.MiddleCenter, Color.FromHex("#1E4E79"),
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1400, 60), new Vector2(0, -1080 * 0.2f - 160));

        var bar = UIFactory.Create("Bar", root);
        // Uses the same fractions as `BarRect`, turned over because anchors count up from the
        // bottom: 0.68 from the top with a height of 0.035 becomes 0.285 to 0.32. Change both
        // together.
        bar.anchorMin = new Vector2(0.2f, 1 - 0.68f - 0.035f); bar.anchorMax = new Vector2(0.8f, 1 - 0.68f); bar.sizeDelta = Vector2.Zero;
        var track = bar.gameObject.AddComponent<Image>();
        track.color = Color.FromHex("#FFFFFF66"); track.cornerRadius = 20; track.raycastTarget = false;
        track.shadowSize = 10; track.shadowOffset = new Vector2(0, -3); track.shadowColor = new Color(0, 0, 0, 0.25f);
        var frt = UIFactory.Create("Fill", bar.transform).Stretch(4);
        fill = frt.gameObject.AddComponent<Image>();
        fill.color = ShellUi.Orange; fill.cornerRadius = 16; fill.raycastTarget = false;
        // A filled image reveals part of itself by `fillAmount`, so progress never has to resize
        // the rectangle.
        fill.type = ImageType.Filled; fill.fillMethod = FillMethod.Horizontal; fill.fillAmount = 0;

        label = UIFactory.Label(bar.transform, "Label", "", 40, TextAnchor.UpperLeft, ShellUi.Ink);
        PlaceUnder(label.rectTransform, new Vector2(0, 0));
        label.fontStyle = FontStyle.Bold;
        percent = UIFactory.Label(bar.transform, "Percent", ShellUi.Percent(0), 40, TextAnchor.UpperRight, ShellUi.Ink);
        PlaceUnder(percent.rectTransform, new Vector2(1, 0));
        percent.fontStyle = FontStyle.Bold;
    }

    /// <summary>
    /// Hangs a text box 22 units below the bar. The pivot takes the corner's X, so the box grows
    /// inward from either end: corner 0 starts at the left edge, corner 1 ends at the right edge.
    /// </summary>
    private static void PlaceUnder(RectTransform rt, Vector2 corner)
    {
        rt.anchorMin = rt.anchorMax = corner; rt.pivot = new Vector2(corner.X, 1);
        rt.sizeDelta = new Vector2(500, 60); rt.anchoredPosition = new Vector2(0, -22);
    }

    /// <summary>A little toy figure standing on the grass; returns its waving arm.</summary>
    private static RectTransform Figure(Transform parent, Vector2 anchor)
    {
        var rt = UIFactory.Create("Figure", parent);
        rt.anchorMin = rt.anchorMax = anchor; rt.pivot = new Vector2(0.5f, 0); rt.sizeDelta = new Vector2(120, 260);
        var skin = Color.FromHex("#F5C89A");
        var pants = Color.FromHex("#34495E");
        // Legs and left arm come before the torso so that it covers their joints: the legs start
        // at 96, the torso at 88, an overlap of 8. A 96-long leg hung from 96 reaches down to
        // about the grass.
        Limb(rt.transform, "Leg L", pants, new Vector2(-16, 96), new Vector2(26, 96), -6);
        Limb(rt.transform, "Leg R", pants, new Vector2(16, 96), new Vector2(26, 96), 6);
        Limb(rt.transform, "Arm L", skin, new Vector2(-40, 178), new Vector2(22, 84), -20);
        var torso = ShellUi.Shape(rt.transform, "Torso", Color.FromHex("#E8574A"), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(76, 100), 16, 6);
        torso.rectTransform.anchoredPosition = new Vector2(0, 88);
        var head = ShellUi.Shape(rt.transform, "Head", skin, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(66, 66), 33, 6);
        head.rectTransform.anchoredPosition = new Vector2(0, 192);
        var ink = Color.FromHex("#2B2D42");
        ShellUi.Shape(head.transform, "Eye L", ink, new Vector2(0.34f, 0.58f), new Vector2(0.5f, 0.5f), new Vector2(9, 12), 4.5f);
        ShellUi.Shape(head.transform, "Eye R", ink, new Vector2(0.66f, 0.58f), new Vector2(0.5f, 0.5f), new Vector2(9, 12), 4.5f);
        ShellUi.Shape(head.transform, "Mouth", Color.FromHex("#B03A3A"), new Vector2(0.5f, 0.27f), new Vector2(0.5f, 0.5f), new Vector2(20, 12), 6);
        var cheek = new Color(1f, 0.45f, 0.45f, 0.45f);
        ShellUi.Shape(head.transform, "Cheek L", cheek, new Vector2(0.2f, 0.38f), new Vector2(0.5f, 0.5f), new Vector2(12, 9), 4.5f);
        ShellUi.Shape(head.transform, "Cheek R", cheek, new Vector2(0.8f, 0.38f), new Vector2(0.5f, 0.5f), new Vector2(12, 9), 4.5f);
        // Limbs hang straight down at 0 degrees, so 150 lifts this arm up and outwards. `Update`
        // replaces the angle while waving.
        return Limb(rt.transform, "Arm R", skin, new Vector2(40, 178), new Vector2(22, 84), 150);
    }

    /// <summary>
    /// `shoulder` is the joint's position measured from the figure's bottom centre, and `size.X *
    /// 0.5f` as radius rounds the limb's ends fully.
    /// </summary>
    private static RectTransform Limb(Transform parent, string name, Color color, Vector2 shoulder, Vector2 size, float degrees)
    {
        // Pivot at the top end, so the limb swings from its joint.
        var img = ShellUi.Shape(parent, name, color, new Vector2(0.5f, 0), new Vector2(0.5f, 1), size, size.X * 0.5f);
        var rt = img.rectTransform;
        rt.anchoredPosition = shoulder;
        rt.transform.localEulerAngles = new Vector3(0, 0, degrees);
        return rt;
    }

    /// <summary>
    /// `size` multiplies every dimension and radius alike, so the cloud keeps its shape: at 1.1 the
    /// base is 286 by 70.4. Moving the returned root carries all three pieces along.
    /// </summary>
    private static RectTransform Cloud(Transform parent, string name, Vector2 anchor, float size)
    {
        var rt = UIFactory.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor; rt.sizeDelta = new Vector2(260, 90) * size;
        var white = new Color(1, 1, 1, 0.85f);
        ShellUi.Shape(rt.transform, "Base", white, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(260, 64) * size, 32 * size);
        ShellUi.Shape(rt.transform, "Puff 1", white, new Vector2(0.36f, 0.2f), new Vector2(0.5f, 0), new Vector2(100, 100) * size, 50 * size);
        ShellUi.Shape(rt.transform, "Puff 2", white, new Vector2(0.62f, 0.2f), new Vector2(0.5f, 0), new Vector2(130, 120) * size, 60 * size);
        return rt;
    }

    protected override void Update()
    {
        // Unscaled time keeps the scene moving even while game time is stopped.
        clock += Time.unscaledDeltaTime;
        if (ball != null)
        {
            // A ball bouncing on the grass: |sin| gives the hops, squash on landing.
            float hop = MathF.Abs(MathF.Sin(clock * 3.2f));
            ball.anchoredPosition = new Vector2(0, ballBase + hop * 110f);
            // Below a hop of 0.12 the ball flattens in proportion: at 0 it is 0.88 high and 1.12
            // wide, and at 0.12 it is back to 1, so the change has no jump.
            float squash = hop < 0.12f ? 1f - (0.12f - hop) : 1f;
            ball.transform.localScale = new Vector3(2f - squash, squash, 1);
        }
        // Swings between 123 and 167 degrees, about once a second.
        if (arm != null) arm.transform.localEulerAngles = new Vector3(0, 0, 145f + MathF.Sin(clock * 6f) * 22f);
        if (cloudA != null) cloudA.anchoredPosition = new Vector2(MathF.Sin(clock * 0.25f) * 60f, 0);
        // The different speed and the phase of 2 keep this cloud from drifting in step with the
        // other one.
        if (cloudB != null) cloudB.anchoredPosition = new Vector2(MathF.Sin(clock * 0.2f + 2f) * 80f, 0);
    }

    /// <summary>
    /// The caption is the loader's `text` when that is not empty, otherwise its `loadingText`, and
    /// `LoadingCaption` without a live loader.
    /// </summary>
    protected override void LateUpdate()
    {
        bool alive = loader.IsAlive();
        float f = alive ? Math.Clamp(loader!.progressImg, 0f, 1f) : 0f;
        if (fill != null) fill.fillAmount = f;
        // `Percent` cuts off decimals, so 0.999 still reads "99%" and "100%" appears only at a
        // full bar.
        if (percent != null) percent.text = ShellUi.Percent(f);
        // Before the loader's label animation starts (and on the boot scene, which has no loader) the caption is the base text.
        if (label != null) label.text = alive && loader!.text.Length > 0 ? loader.text : loader.IsAlive() ? loader!.loadingText : LoadingCaption;
        // Comparing references avoids reading the characters every frame; assigning another string
        // to `title` is enough to update the heading.
        if (titleText != null && !ReferenceEquals(titleText.text, title)) titleText.text = title;
    }
}
