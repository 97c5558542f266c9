namespace Sandbox.Game.Ui;

/// <summary>Base of every button handler: each click also plays the shared click sound.</summary>
public class IButtonHandler : Behaviour
{
    /// <summary>The button's click listeners, run in order by <see cref="Press"/>.</summary>
    public readonly List<Action> onClick = new();
    private bool soundAttached;

    protected override void Start() => OnFirstFrame();

    /// <summary>The first-frame step: attaches the click sound.</summary>
    protected virtual void OnFirstFrame()
    {
        if (soundAttached) return;
        soundAttached = true;
        onClick.Insert(0, () => SoundManager.Instance?.ClickBtnSound());
        GetComponent<Button>()?.onClick.AddListener(Press);
    }

    /// <summary>Runs the click listeners (the button widget calls this).</summary>
    public void Press()
    {
        for (int i = 0; i < onClick.Count; i++)
        {
            try { onClick[i](); }
            catch (Exception e) { Log.Exception(e, $"button {name}"); }
        }
    }
}
