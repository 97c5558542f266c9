namespace Sandbox.Game.Ui;

/// <summary>The home scene's root: the map chooser, Play and settings.</summary>
public class UIHomeScene : UIBase
{
    public static UIHomeScene? instance { get => Singletons.Get<UIHomeScene>(); set => Singletons.Set(value); }
    public UIMenu? menu;
    public GameObject? go;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void Start() => menu?.Show();

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>The Play button: opens the chosen map.</summary>
    public void ClickPlay()
    {
        SoundManager.Instance?.ClickBtnSound();
        menu?.PlaySelected();
    }

    public void HideGO() { if (go == null) return; go.SetActive(!go.activeInHierarchy); }
    public void ClickCreator() { }
    public void ClickSetting() { }
}
