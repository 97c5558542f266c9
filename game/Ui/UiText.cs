namespace Sandbox.Game.Ui;

/// <summary>Writes a label's text on an interface object.</summary>
public static class UiText
{
    /// <summary>Sets the text of the label on go (or its first label child).</summary>
    public static void Set(GameObject? go, string text)
    {
        if (go.IsNullOrDestroyed()) return;
        var widget = go.GetComponentInChildren<Text>(true);
        if (widget != null) widget.text = text;
        var label = go.GetComponentInChildren<HudLabel>(true) ?? go.AddComponent<HudLabel>();
        label.text = text;
    }

    /// <summary>The label text on go, or "".</summary>
    public static string Get(GameObject? go) => go.IsAlive() ? go.GetComponentInChildren<HudLabel>(true)?.text ?? "" : "";
}
