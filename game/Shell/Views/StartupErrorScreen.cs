using System.Numerics;

namespace Sandbox.Game.Shell.Views;

/// <summary>Shown instead of the game when it cannot start (a broken data file): the message, in the window and the log.
/// It covers the whole window on the top canvas, so no press reaches anything below it.</summary>
public sealed class StartupErrorScreen : Behaviour
{
    /// <summary>The reason the game refused to start, or null.</summary>
    public static string? Message { get => EngineRuntime.StateOf<Reason>().text; private set => EngineRuntime.StateOf<Reason>().text = value; }
    private sealed class Reason { public string? text; }

    private Text? body;
    private string messageValue = "";

    /// <summary>The text shown on the card.</summary>
    public string message
    {
        get => messageValue;
        set { messageValue = value ?? ""; if (body != null) body.text = messageValue; }
    }

    /// <summary>Refuses the start: keeps the reason and logs it, once.</summary>
    public static void Refuse(string message)
    {
        if (Message == message) return;
        Message = message;
        Log.Error($"the game cannot start: {message}");
    }

    /// <summary>Refuses the start (the reason logged once) and puts the error screen up.</summary>
    public static void Show(string message)
    {
        Refuse(message);
        var go = new GameObject("Startup error");
        DontDestroyOnLoad(go);
        go.AddComponent<StartupErrorScreen>().message = message;
    }

    protected override void Awake()
    {
        ShellUi.MakeCanvas(gameObject, ShellUi.ErrorOrder);
        var back = ShellUi.Blocker(transform, "Backdrop", Color.White);
        back.sprite = ShellUi.VerticalGradient(Color.FromHex("#3A2A3F"), Color.FromHex("#1F1724"), "error backdrop");
        var card = UIFactory.Panel(transform, "Card", Color.FromHex("#FFF8F3"), 40, 32);
        card.raycastTarget = false;
        var rt = card.rectTransform;
        rt.anchorMin = new Vector2(0.12f, 0.16f); rt.anchorMax = new Vector2(0.88f, 0.84f); rt.sizeDelta = Vector2.Zero;
        var badge = ShellUi.Shape(rt.transform, "Badge", Color.FromHex("#E8574A"), new Vector2(0, 1), new Vector2(0, 1), new Vector2(110, 110), 55, 6);
        badge.rectTransform.anchoredPosition = new Vector2(56, -52);
        ShellUi.Label(badge.transform, "Mark", "!", 80, TextAnchor.MiddleCenter, Color.White,
            new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(110, 110), bold: true);
        var title = ShellUi.Label(rt.transform, "Title", "The game cannot start", 64, TextAnchor.MiddleLeft, Color.FromHex("#C0392B"),
            new Vector2(0, 1), new Vector2(0, 1), new Vector2(1000, 110), new Vector2(196, -52), bold: true);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        body = UIFactory.Label(rt.transform, "Message", messageValue, 34, TextAnchor.UpperLeft, ShellUi.Ink);
        var b = body.rectTransform;
        b.anchorMin = Vector2.Zero; b.anchorMax = Vector2.One; b.offsetMin = new Vector2(60, 150); b.offsetMax = new Vector2(-60, -200);
        body.resizeTextForBestFit = true; body.resizeTextMinSize = 18;
        var hint = ShellUi.Label(rt.transform, "Hint", "Fix the file named above and start the game again.", 32, TextAnchor.MiddleLeft, Color.FromHex("#7A6A78"),
            new Vector2(0, 0), new Vector2(0, 0), new Vector2(1200, 60), new Vector2(60, 56));
        hint.resizeTextForBestFit = true; hint.resizeTextMinSize = 18;
    }
}
