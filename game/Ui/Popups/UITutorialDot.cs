namespace Sandbox.Game.Ui.Popups;

/// <summary>A page dot of the tutorial.</summary>
public class UITutorialDot : Behaviour
{
    /// <summary>The highlight shown on the current page's dot.</summary>
    public GameObject? currentDotObj;

    public void Active() => currentDotObj?.SetActive(true);
    public void Deactive() => currentDotObj?.SetActive(false);
    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
}
