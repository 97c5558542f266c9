namespace Sandbox.Game.Ui.Popups;

/// <summary>The rate prompt: one to five stars; four or five mark the game rated and start the store's review flow
/// (once per opening), fewer just close it.</summary>
public class RatePanel : UIBase, IRatePrompt
{
    public static RatePanel? instance { get => Singletons.Get<RatePanel>(); set => Singletons.Set(value); }
    /// <summary>The lit stars in order.</summary>
    public GameObject[] listActiveStars = Array.Empty<GameObject>();
    /// <summary>Stars chosen, -1 while none.</summary>
    public int currentRate = -1;
    /// <summary>The confirm button, shown once a star is chosen.</summary>
    public GameObject? rateBtn;
    /// <summary>A review flow was started since the prompt opened.</summary>
    public bool reviewStarted;

    protected override void OnCreate()
    {
        closeOnBack = true;
        pressGuardSeconds = PopupPressGuard;
        base.OnCreate();
        instance = this;
    }

    public override void OnBack() => Close();

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public override void Show()
    {
        currentRate = -1;
        reviewStarted = false;
        rateBtn?.SetActive(false);
        for (int i = 0; i < listActiveStars.Length; i++) listActiveStars[i]?.SetActive(false);
        base.Show();
        Log.Info("rate prompt opens");
    }

    /// <summary>Star <paramref name="index"/> (1 to 5) chosen.</summary>
    public void SelectStar(int index)
    {
        if (!TakesPress()) return;
        SoundManager.Instance?.ClickBtnSound();
        index = Math.Clamp(index, 1, 5);
        rateBtn?.SetActive(true);
        for (int i = 0; i < listActiveStars.Length; i++) listActiveStars[i]?.SetActive(i < index);
        currentRate = index;
        Log.Info($"rated {index} stars");
        if (index < 4 || reviewStarted) return;
        reviewStarted = true;
        PrefInfo.SetRated();
        var gc = GameController.instance;
        if (gc == null) return;
        gc.actionOnRate = RateToClose;
        gc.RequestReview();
    }

    /// <summary>The confirm button: closes for one to three stars (four or five wait for the review flow).</summary>
    public void Rate()
    {
        if (!TakesPress()) return;
        SoundManager.Instance?.ClickBtnSound();
        if (currentRate is >= 1 and <= 3) Hide();
    }

    /// <summary>Run when the review flow completed.</summary>
    public void RateToClose() => Hide();

    /// <summary>The close button.</summary>
    public void CloseRate() { if (TakesPress()) Close(); }

    private void Close()
    {
        Log.Info("close rate");
        SoundManager.Instance?.ClickBtnSound();
        Hide();
    }
}
