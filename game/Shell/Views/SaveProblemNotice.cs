using System.Numerics;

namespace Sandbox.Game.Shell.Views;

/// <summary>Says once on screen, for a few seconds, that progress cannot be saved when the data folder stops taking writes.</summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>The notice's text.</summary>
    public const string Message = "Progress cannot be saved: the game's data folder cannot be written.";
    /// <summary>The text when the disk is full (of the saves or of the log file).</summary>
    public const string DiskFullMessage = "Progress cannot be saved: the disk is full.";
    /// <summary>Seconds the notice stays up.</summary>
    public float showSeconds = 6f;

    private GameObject? strip;
    private Text? label;
    private bool told;
    private float hideAt;

    /// <summary>Whether the notice is on screen.</summary>
    public bool Showing => strip != null && strip.activeSelf;

    /// <summary>The text on the notice.</summary>
    public string ShownText => label?.text ?? "";

    protected override void Awake()
    {
        ShellUi.MakeCanvas(gameObject, ShellUi.LoaderOrder - 1);
        var pill = ShellUi.Shape(transform, "Notice", Color.FromHex("#3A2A3FEE"), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1300, 76), 38, 8);
        pill.rectTransform.anchoredPosition = new Vector2(0, 110);
        label = ShellUi.Label(pill.transform, "Text", Message, 32, TextAnchor.MiddleCenter, Color.White,
            new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1260, 70), bold: true);
        strip = pill.gameObject;
        strip.SetActive(false);
    }

    protected override void Update()
    {
        if (!told && (SaveHealth.Failing || Log.FileDiskFull))
        {
            told = true;
            if (label != null) label.text = SaveHealth.DiskFull ? DiskFullMessage : Message;
            hideAt = Time.unscaledTime + showSeconds;
            strip?.SetActive(true);
        }
        if (Showing && Time.unscaledTime >= hideAt) strip!.SetActive(false);
    }
}
