/*
 * Keeps a number floating over a timed bomb: Awake makes the text object, and LateUpdate rewrites
 * the text when the whole second changes and moves it to the bomb's place on screen.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Shows a timed bomb's seconds left above it while it counts down.</summary>
public class CountdownLabel : Behaviour
{
    public ExplosiveTimerObjector? bomb;
    /// <summary>Height of the label above the bomb.</summary>
    public float lift = 0.9f;
    private ScreenText? label;
    /// <summary>
    /// The number now on screen, or -1 while the text is blank, so the text is cleared just once.
    /// </summary>
    private int shown = -1;
    private static readonly string[] Digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    protected override void Awake()
    {
        var go = new GameObject("countdown", transform);
        label = go.AddComponent<ScreenText>();
        label.fontSize = 34;
        label.color = Color.FromHex("#FF3B3B");
        label.text = "";
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        var cam = Camera.main;
        if (bomb == null || !bomb.isCounting || cam == null) { if (shown != -1) { label.text = ""; shown = -1; } return; }
        // Rounds up: 4.2 s left reads 5, and 0 appears only when no time is left.
        int s = (int)MathF.Ceiling(bomb.SecondsLeft);
        if (s != shown) { shown = s; label.text = s >= 0 && s < 10 ? Digits[s] : s.ToString(); }
        var p = cam.WorldToScreenPoint(bomb.Trans.position + new Vector3(0, lift, 0));
        label.position = new Vector2(p.X - 10, p.Y - 20);
    }
}
