/*
 * Plays a looping demo for a tutorial page by computing positions and scales from a running clock.
 * SetTrigger picks the demo, rewinds the clock, lets Dress choose the pictures and Pose set the
 * first frame; Update then only advances the clock and poses again. Each case in Pose wraps the
 * clock into its own loop length. Dress and Pose share the actor numbering, so a page changed in
 * one must be changed in the other.
 */
using System.Numerics;

namespace Sandbox.Game.Ui.Popups;

/// <summary>The tutorial's little stage: a trigger picks a looping demo of the page (a tap that spawns a crate, a gun
/// firing, a throw, the command strip, the tool panel), eased in real time so it plays while the game is paused.</summary>
public class TutorialAnimator : Behaviour
{
    /// <summary>The triggers this stage knows, in page order.</summary>
    public static readonly string[] Triggers = { "Spawn", "Guns", "Drag", "Commands", "Tools" };
    /// <summary>The pointing hand and up to three actors.</summary>
    public RectTransform? hand;
    public RectTransform[] actors = Array.Empty<RectTransform>();
    /// <summary>The demo playing, or "" when idle.</summary>
    public string current = "";
    private float t;
    // Each engine warns once of each unknown trigger.
    private sealed class Unknown { public readonly HashSet<string> triggers = new(); }
    private static HashSet<string> unknown => EngineRuntime.StateOf<Unknown>().triggers;

    /// <summary>Starts the demo of a page; an unknown trigger leaves the stage empty.</summary>
    public void SetTrigger(string trigger)
    {
        current = Array.IndexOf(Triggers, trigger) >= 0 ? trigger : "";
        // Add returns false for a trigger already in the set, so a repeated unknown one logs
        // nothing more.
        if (current.Length == 0 && unknown.Add(trigger)) Log.Warning($"tutorial: no page animation '{trigger}'");
        t = 0;
        Dress();
        // Posing at once keeps the actors from standing where the former demo left them until the
        // next Update.
        Pose();
    }

    protected override void Update()
    {
        if (current.Length == 0) return;
        t += Time.unscaledDeltaTime;
        Pose();
    }

    /// <summary>
    /// An index past the array or an empty slot is skipped, so a stage with fewer actors still
    /// plays the rest.
    /// </summary>
    private void Actor(int i, string icon, Color color, float size)
    {
        if (i >= actors.Length || actors[i] == null) return;
        var a = actors[i];
        a.gameObject.SetActive(true);
        a.sizeDelta = new Vector2(size, size);
        var img = a.GetComponent<Image>();
        if (img == null) return;
        img.sprite = UiSprites.Icon(icon);
        img.color = color;
        // Set both ways because the next page reuses the same Image: a named icon must clear the
        // rounding left by a plain block.
        img.cornerRadius = icon.Length == 0 ? 12 : 0;
    }

    /// <summary>Puts the page's pictures on the actors.</summary>
    private void Dress()
    {
        // Pages use one to three actors, so without this the extra ones of a former page would
        // stay visible.
        for (int i = 0; i < actors.Length; i++) actors[i]?.gameObject.SetActive(false);
        hand?.gameObject.SetActive(current.Length > 0);
        var wood = Color.FromHex("#C98B4F"); var ink = Color.FromHex("#2B2D42"); var gold = Color.FromHex("#F2B134");
        switch (current)
        {
            case "Spawn": Actor(0, "", wood, 80); break;
            case "Guns": Actor(0, "Gun", ink, 90); Actor(1, "", gold, 16); Actor(2, "", wood, 80); break;
            case "Drag": Actor(0, "Dance", Color.FromHex("#3E8EDE"), 100); break;
            case "Commands": Actor(0, "Lock", ink, 70); Actor(1, "Turn", ink, 70); Actor(2, "Trash", ink, 70); break;
            case "Tools": Actor(0, "Wrench", ink, 80); Actor(1, "Bolt", ink, 80); Actor(2, "Brick", ink, 80); break;
        }
    }

    private static float E(Ease e, float from, float to, float k) => from + (to - from) * Easing.Evaluate(e, k);
    /// <summary>
    /// Share of the span a to b that x has passed, held at 0 before it and 1 after: Seg(0.9, 0.4,
    /// 1.4) gives 0.5. a and b must differ, as their difference is the divisor.
    /// </summary>
    private static float Seg(float x, float a, float b) => Math.Clamp((x - a) / (b - a), 0f, 1f);

    /// <summary>
    /// Index -1 means the hand; scale 0 makes an actor vanish while its object stays active.
    /// </summary>
    private void Place(int i, float x, float y, float scale = 1f)
    {
        if (i < 0) { if (hand != null) { hand.anchoredPosition = new Vector2(x, y); hand.transform.localScale = new Vector3(scale, scale, 1); } return; }
        if (i >= actors.Length || actors[i] == null) return;
        actors[i].anchoredPosition = new Vector2(x, y);
        actors[i].transform.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Poses the actors for the current moment of the loop.</summary>
    private void Pose()
    {
        switch (current)
        {
            case "Spawn":
            {
                float k = t % 2.4f;
                float move = Seg(k, 0f, 0.5f);
                Place(-1, E(Ease.OutCubic, 200, 50, move), E(Ease.OutCubic, 60, -80, move), k > 0.5f && k < 0.7f ? 0.85f : 1f);
                float pop = Seg(k, 0.6f, 0.95f);
                // The crate starts growing at 0.6, midway through the hand's press (0.5 to 0.7);
                // OutBack overshoots full size before settling at 1.
                Place(0, 0, -40, k < 0.6f ? 0f : E(Ease.OutBack, 0, 1, pop));
                break;
            }
            case "Guns":
            {
                float k = t % 1.2f;
                Place(-1, -170, -90);
                Place(0, -150, 0, 1f + (k < 0.1f ? 0.08f : 0f));
                Place(1, E(Ease.Linear, -90, 150, Seg(k, 0f, 0.5f)), 10, k < 0.5f ? 1f : 0f);
                Place(2, 190, -20, 1f);
                // The target tilts as the shot ends its flight at 0.5. Place leaves rotation
                // alone, hence the direct access with its own bounds check.
                if (actors.Length > 2 && actors[2] != null) actors[2].transform.localEulerAngles = new Vector3(0, 0, k > 0.5f && k < 0.8f ? 10f : 0f);
                break;
            }
            case "Drag":
            {
                float k = t % 2.6f;
                float carry = Seg(k, 0.4f, 1.4f), fall = Seg(k, 1.4f, 2.0f);
                float x = k < 1.4f ? E(Ease.InOutSine, -180, 120, carry) : 120 + 60 * fall;
                // The sine lifts the carried actor in an arc: at k = 0.9 carry is 0.5, so y is -40
                // + 90 = 50, and it is back at -40 when carry reaches 1.
                float y = k < 1.4f ? -40 + MathF.Sin(carry * MathF.PI) * 90 : E(Ease.InQuad, -40, -40, fall);
                Place(0, x, y);
                Place(-1, k < 1.4f ? x + 20 : 200, k < 1.4f ? y + 40 : 90);
                break;
            }
            case "Commands":
            {
                float k = t % 2.4f;
                // Each of the three icons gets 0.8 seconds: k = 1.7 gives 2. Min keeps the index
                // in range should rounding near the loop's end yield 3.
                int lit = Math.Min(2, (int)(k / 0.8f));
                for (int i = 0; i < 3; i++) Place(i, -120 + i * 120, 0, i == lit ? 1.2f : 1f);
                Place(-1, -120 + lit * 120 + 30, -60, (k % 0.8f) < 0.15f ? 0.85f : 1f);
                break;
            }
            case "Tools":
            {
                float k = t % 2.4f;
                int lit = Math.Min(2, (int)(k / 0.8f));
                // Half a sine wave per icon: scale 1 at both ends and 1.25 at 0.4 seconds, so the
                // highlight moves on without a jump.
                float pulse = 1f + 0.25f * MathF.Sin(Seg(k % 0.8f, 0f, 0.8f) * MathF.PI);
                for (int i = 0; i < 3; i++) Place(i, -140 + i * 140, 0, i == lit ? pulse : 1f);
                Place(-1, -140 + lit * 140 + 30, -70);
                break;
            }
        }
    }
}
