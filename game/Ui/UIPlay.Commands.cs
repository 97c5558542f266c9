namespace Sandbox.Game.Ui;

public partial class UIPlay
{
    /// <summary>Template of a strip button.</summary>
    public Template? controlBtnTem;
    /// <summary>Every strip button made (pool; never destroyed).</summary>
    public readonly List<UIControlButtonV2> controlBtns = new();

    /// <summary>The strip area's panel becomes the scene's <see cref="UIControlAction"/> even before it was ever shown.</summary>
    private void AdoptControlPanel()
    {
        var panel = controlHolder.IsAlive() ? controlHolder.GetComponent<UIControlAction>() : null;
        if (panel != null && UIControlAction.instance.IsNullOrDestroyed()) UIControlAction.instance = panel;
    }

    /// <summary>Swaps the grid for the strip of <paramref name="ae"/>'s commands and outlines its object.</summary>
    public void Control(ActionEntity? ae)
    {
        if (ae.IsNullOrDestroyed()) return;
        AdoptControlPanel();
        ClearControlButton();
        ae.GetComponent<Objector>()?.Outline();
        spawnHolder?.SetActive(false);
        controlHolder?.SetActive(true);
        var parent = controlButtonParent != null ? controlButtonParent.transform : controlHolder?.transform;
        var actions = ae.Resolve();
        for (int i = 0; i < actions.Length; i++) GetControlButton(parent).SetUp(actions[i], parent);
    }

    /// <summary>Hides every strip button.</summary>
    public void ClearControlButton()
    {
        for (int i = 0; i < controlBtns.Count; i++) if (controlBtns[i].IsAlive()) controlBtns[i].Hide();
    }

    /// <summary>The first hidden strip button moved under <paramref name="parent"/> (last in order), else a new one there.</summary>
    public UIControlButtonV2 GetControlButton(Transform? parent)
    {
        for (int i = 0; i < controlBtns.Count; i++)
        {
            var b = controlBtns[i];
            if (!b.IsAlive() || b.gameObject.activeSelf) continue;
            b.transform.SetParent(parent, false);
            b.transform.SetAsLastSibling();
            return b;
        }
        var go = controlBtnTem?.Instantiate(parent) ?? new GameObject("command", parent);
        var made = go.GetComponent<UIControlButtonV2>() ?? go.AddComponent<UIControlButtonV2>();
        controlBtns.Add(made);
        return made;
    }
}
