/*
 * Builds the whole popup once in Awake and leaves it hidden; Open and Close then only toggle and
 * tween it. What is shown and hidden is a child object, so this component stays active and can be
 * opened again. Every way of closing, by button, dim layer or Esc, goes through Close, which keeps
 * the root active until its fade has finished.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The demo popup: dims the screen, scales a panel in, closes on its buttons, the dim layer or Esc.</summary>
public sealed class DemoPopup : Behaviour
{
    private GameObject? root;
    private RectTransform? panel;
    private CanvasGroup? group;
    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate instance that Awake added.
    /// </summary>
    private Func<bool>? back;

    /// <summary>
    /// Stays true during the closing fade, because the root is deactivated only when that fade
    /// completes.
    /// </summary>
    public bool isOpen => root != null && root.activeSelf;

    protected override void Awake()
    {
        var r = UIFactory.Create("Popup", transform).Stretch();
        root = r.gameObject;
        group = root.AddComponent<CanvasGroup>();
        var dim = UIFactory.Overlay(r.transform, "Dim");
        dim.gameObject.AddComponent<Button>().onClick.AddListener(Close);
        // A press scale of 1 keeps the full-screen dim layer from shrinking when clicked, which
        // would bare the screen's edges.
        dim.gameObject.GetComponent<Button>()!.pressedScale = 1f;

        var p = UIFactory.Panel(r.transform, "Panel", null, 36, 28);
        panel = p.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 520));
        var title = UIFactory.Label(panel.transform, "Title", "Unlock the Rocket?", 52, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 90), new Vector2(0, -30));
        var body = UIFactory.Label(panel.transform, "Body",
            "Popups scale in with a short tween that runs in unscaled time, so they open smoothly even while the game is paused. Press Esc, the cross or the dimmed background to close.",
            32, TextAnchor.UpperCenter, Color.FromHex("#4A4E69"));
        body.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(720, 200), new Vector2(0, -130));
        var ok = UIFactory.Button(panel.transform, "Ok", "Ok", UiIcon.Check, Close, Color.FromHex("#2ECC71"), new Vector2(300, 110));
        ok.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 110), new Vector2(0, 40));
        var x = UIFactory.Button(panel.transform, "Close", "", UiIcon.Close, Close, Color.FromHex("#E8574A"), new Vector2(84, 84));
        x.rectTransform.Place(new Vector2(1, 1), new Vector2(84, 84), new Vector2(20, 20));
        root.SetActive(false);
        // Returns false when the popup is closed, reporting Esc as not handled, and true when it
        // used the key to close.
        back = () => { if (!isOpen) return false; Close(); return true; };
        UI.AddBackHandler(back, this);
    }

    protected override void OnDestroy() { if (back != null) UI.RemoveBackHandler(back); }

    /// <summary>Shows the popup with a scale-and-fade tween.</summary>
    public void Open()
    {
        if (root == null || panel == null || group == null) return;
        root.SetActive(true);
        // Draws the popup above siblings added since it was built.
        root.transform.SetAsLastSibling();
        // Stops a closing still under way; its fade would otherwise go on to deactivate the popup
        // just reopened.
        Tween.Kill(panel.transform); Tween.Kill(group);
        panel.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        group.alpha = 0;
        group.interactable = true;
        // OutBack overshoots full size slightly before settling, and the shorter fade ends first,
        // so the panel is opaque by the time it settles.
        Tween.Scale(panel.transform, 1f, 0.28f).SetEase(Ease.OutBack);
        Tween.Alpha(group, 1f, 0.2f);
        Log.Info("popup opened");
    }

    /// <summary>Hides it with a short shrink.</summary>
    public void Close()
    {
        if (!isOpen || panel == null || group == null) return;
        // Blocks the popup's buttons while it fades out; Open turns them on again.
        group.interactable = false;
        Tween.Kill(panel.transform); Tween.Kill(group);
        Tween.Scale(panel.transform, 0.8f, 0.16f).SetEase(Ease.InQuad);
        // The root is deactivated only after the fade, since hiding it at once would cut both
        // tweens off from view.
        Tween.Alpha(group, 0f, 0.16f).OnComplete(() => root?.SetActive(false));
        Log.Info("popup closed");
    }
}
