/*
 * Shows the 36 effects on a street map, each in its own grid slot. Start fires them together, and
 * Update then fires one every 0.45 seconds in the same slots and names it in the label, so a full
 * round takes about 16 seconds. Effects the pool does not return are skipped.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>A visual test: every pooled effect fired in turn along the street map, labelled.</summary>
public class EffectsPreview : Behaviour
{
    public const string SceneName = "World Effects";
    private float next;
    private int index;
    private ScreenText? label;

    public static void Build(Scene scene)
    {
        MapScene.Build(scene, MapLook.For(0));
        new GameObject("Effects Preview").AddComponent<EffectsPreview>();
    }

    protected override void Start()
    {
        GameObject.Find("HUD")?.SetActive(false);
        label = gameObject.AddComponent<ScreenText>();
        label.fontSize = 28; label.position = new Vector2(480, 120);
        // Long-running effects first so they are on screen together with the bursts.
        for (int i = 0; i < 36; i++)
        {
            var n = (EffectName)i;
            var e = EffectPooling.instance?.Get(n);
            if (e == null) continue;
            var p = Slot(i);
            if (e is EffecterLaser beam) { e.Active(p); beam.Set(p + new Vector3(3, 1.5f, 0)); }
            else e.Active(p);
        }
    }

    /// <summary>
    /// Nine to a row, rows stacked upwards: index 13 is column 4 of row 1, at X 0.2 and Y 3.3.
    /// </summary>
    private static Vector3 Slot(int i) => new(-9 + (i % 9) * 2.3f, 1.2f + (i / 9) * 2.1f, 0);

    protected override void Update()
    {
        if (Time.time < next) return;
        next = Time.time + 0.45f;
        // Wraps after 35 back to 0; the count must match the loop in Start.
        var n = (EffectName)(index % 36);
        index++;
        var e = EffectPooling.instance?.Get(n);
        e?.Active(Slot((int)n));
        if (label != null) label.text = n.ToString();
    }
}
