/*
 * Builds the render demo's overlay once, in code: a panel in the top-right corner with a title, a
 * two-column grid of sound buttons and a list along its bottom edge. The buttons come from the
 * caption and sound table, and a click plays the paired sound and logs the caption. Nothing is
 * kept after Build returns except what the interface objects and click handlers hold.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The render demo's side panel: sound buttons and a short scrolling list, so drawing, interface and sound show together.</summary>
public static class DemoRenderHud
{
    private static readonly (string caption, string sound)[] buttons =
    {
        ("Pop", "ui.spawn"), ("Boom", "explosion.medium"), ("Bang", "gun.pistol"), ("Zap", "laser.zap"),
    };

    public static void Build()
    {
        var canvas = UIFactory.Canvas("Demo HUD", sortingOrder: 10);
        var panel = UIFactory.Panel(canvas.transform, "Sounds").rectTransform;
        panel.anchorMin = panel.anchorMax = new Vector2(1, 1);
        panel.pivot = new Vector2(1, 1);
        panel.sizeDelta = new Vector2(360, 560);
        panel.anchoredPosition = new Vector2(-24, -24);

        var title = UIFactory.Label(panel.transform, "Title", "Toy box", 40);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(320, 60), new Vector2(0, -40));

        for (int i = 0; i < buttons.Length; i++)
        {
            // These locals are new on each pass, so every click handler captures its own pair.
            // Reading buttons[i] inside the handler would use the final i, which is past the end.
            var (caption, sound) = buttons[i];
            var b = UIFactory.Button(panel.transform, caption, caption, UiIcon.None, () =>
            {
                AudioSystem.PlayOneShot(sound);
                Log.Info($"button clicked: {caption}");
            }, size: new Vector2(150, 84));
            // The remainder picks the column and the integer division the row: i = 3 gives x 82
            // and y -120 - 96 = -216.
            b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(150, 84), new Vector2(i % 2 == 0 ? -82 : 82, -120 - 96 * (i / 2)));
        }

        var list = UIFactory.ScrollView(panel.transform, "List");
        list.rectTransform.anchorMin = new Vector2(0, 0);
        list.rectTransform.anchorMax = new Vector2(1, 0);
        list.rectTransform.pivot = new Vector2(0.5f, 0);
        // The anchors span the panel's width, so -32 means 32 narrower than the panel: 360 becomes
        // 328.
        list.rectTransform.sizeDelta = new Vector2(-32, 230);
        list.rectTransform.anchoredPosition = new Vector2(0, 16);
        var column = list.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        string[] names = { "Crate", "Barrel", "Beach ball", "Plank", "Tyre", "Table", "Chair", "Football", "Oil drum", "Cardboard box" };
        foreach (var n in names)
        {
            var row = UIFactory.Panel(list.content.transform, n, Color.FromHex("#E4ECF5"), radius: 14, shadow: 0);
            // Width 0 is fine because the layout group controls it. Ten rows of 54 with nine gaps
            // of 8 need 612, more than the 230 view, so the list scrolls.
            row.rectTransform.sizeDelta = new Vector2(0, 54);
            var label = UIFactory.Label(row.transform, "Label", n, 30, TextAnchor.MiddleLeft);
            label.rectTransform.Stretch(14);
        }
    }
}
