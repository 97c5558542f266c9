namespace Sandbox.Game.Ui.Popups;

/// <summary>The paged tutorial: a text, a small animation and a dot per page; pages wrap both ways. Opening always
/// starts at page 0; the game's first-time events close it.</summary>
public class UITutorial : UIBase, ITutorialPanel
{
    public Text? intructionText;
    /// <summary>Text of each page (may be shorter than the page count).</summary>
    public string[] intructions = Array.Empty<string>();
    /// <summary>Animation trigger of each page.</summary>
    public string[] triggers = Array.Empty<string>();
    public TutorialAnimator? anim;
    public int totalTutorial = 5;
    public Template? dotTemp;
    public Transform? dotHolder;
    public readonly List<UITutorialDot> dots = new();
    private int current;

    /// <summary>The page shown.</summary>
    public int Current => current;

    protected override void OnCreate()
    {
        closeOnBack = true;
        base.OnCreate();
        EnsureDots();
        ClearDot();
    }

    public override void OnBack() => ClickClose();

    /// <summary>Opens at page 0.</summary>
    public override void Show()
    {
        EnsureDots();
        ClearDot();
        base.Show();
        current = 0;
        ShowPage();
    }

    /// <summary>A first-time event of the game: the panel closes (the page is not used).</summary>
    public void Show(int index)
    {
        Hide();
        Log.Info("Hide tut");
    }

    public void Next() => Step(1);
    public void Previous() => Step(-1);

    private void Step(int by)
    {
        if (totalTutorial < 1) return;
        DotAt(current)?.Deactive();
        current = ((current + by) % totalTutorial + totalTutorial) % totalTutorial;
        ShowPage();
    }

    private void ShowPage()
    {
        if (totalTutorial < 1) return;
        if (current >= totalTutorial) current = 0;
        if (current < intructions.Length && intructionText != null) intructionText.text = intructions[current];
        if (current < triggers.Length) anim?.SetTrigger(triggers[current]);
        DotAt(current)?.Active();
        Log.Info($"tutorial page {current + 1} of {totalTutorial}");
    }

    private UITutorialDot? DotAt(int i) => i >= 0 && i < dots.Count && dots[i].IsAlive() ? dots[i] : null;

    /// <summary>The close button.</summary>
    public void ClickClose()
    {
        SoundManager.Instance?.ClickBtnSound();
        Hide();
    }

    /// <summary>The first inactive dot, else a new one.</summary>
    public UITutorialDot GetDot()
    {
        for (int i = 0; i < dots.Count; i++) if (dots[i].IsAlive() && !dots[i].gameObject.activeSelf) return dots[i];
        var d = MakeDot();
        dots.Add(d);
        return d;
    }

    private void EnsureDots() { while (dots.Count < totalTutorial) dots.Add(MakeDot()); }

    private UITutorialDot MakeDot()
    {
        var parent = dotHolder ?? transform;
        var go = dotTemp?.Instantiate(parent) ?? new GameObject("dot", parent);
        return go.GetComponent<UITutorialDot>() ?? go.AddComponent<UITutorialDot>();
    }

    /// <summary>Every dot's highlight off.</summary>
    public void ClearDot() { for (int i = 0; i < dots.Count; i++) if (dots[i].IsAlive()) dots[i].Deactive(); }
}
