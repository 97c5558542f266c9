namespace Sandbox.Game.Ui.Options;

/// <summary>The small second catalogue: the joining tools and the powers on their tabs, or the builder blocks in
/// builder mode. Its items are never locked. The option button that opened it is its <see cref="register"/>;
/// opening it through the other one turns that one off, so tool mode and builder mode exclude each other.</summary>
public class UITool : UIBase
{
    /// <summary>The option button that opened the panel, or null.</summary>
    public UIButtonOption? register;
    public Text? nameText;
    /// <summary>The category listed.</summary>
    public TypeObject currentTab = TypeObject.tool;
    public GameObject? tabBtnHolder;
    /// <summary>The tabs; entry 0 is the one the tool button opens.</summary>
    public UIToolTabButton[] tabBtns = Array.Empty<UIToolTabButton>();
    /// <summary>The item buttons; entry 0 is the template for more.</summary>
    public readonly List<UIButtonSpawnObject> items = new();
    public Transform? holder;
    /// <summary>The template item 0 was made from (the engine copies objects through templates).</summary>
    public Template? itemTemp;

    protected override void OnCreate()
    {
        closeOnBack = true;
        base.OnCreate();
    }

    /// <summary>Esc closes the panel the way its own button would, so the button is not left lit.</summary>
    public override void OnBack()
    {
        if (register != null) register.OnClick(); else Hide();
    }

    /// <summary>Lists <see cref="currentTab"/> with the tab row shown (turning the owning option button off first).</summary>
    public override void Show()
    {
        ClearTab();
        ClearButton();
        SetName("Tool");
        tabBtnHolder?.SetActive(true);
        if (register != null) register.OnClick();
        List(currentTab);
        base.Show();
    }

    /// <summary>Lists the builder blocks with the tab row hidden.</summary>
    public void SetUpBlockBuilder()
    {
        SetName("Builder");
        ClearTab();
        ClearButton();
        tabBtnHolder?.SetActive(false);
        List(TypeObject.blockBuilder);
        base.Show();
    }

    private void List(TypeObject t)
    {
        var config = GameController.instance?.config;
        if (config == null || !config.itemDatas.TryGetValue(t, out var groups) || groups == null) return;
        foreach (var g in groups)
        {
            if (g.Value == null) continue;
            for (int i = 0; i < g.Value.Count; i++)
                if (g.Value[i] != null) GetButton()?.SetUp(g.Value[i], g.Key, i, false);
        }
    }

    /// <summary>Hides the panel, forgets its owner and drops a chosen tool, power or block.</summary>
    public override void Hide()
    {
        base.Hide();
        register = null;
        var sel = UIPlay.instance?.selectedSpawnBtn;
        if (sel?.itemData?.type is TypeObject.tool or TypeObject.power or TypeObject.blockBuilder) sel.OnDeselected();
    }

    public void SetName(string s) { if (nameText != null) nameText.text = s; }

    /// <summary>Every tab back to its normal background.</summary>
    public void ClearTab() { for (int i = 0; i < tabBtns.Length; i++) tabBtns[i]?.Clear(); }

    /// <summary>Hides every item button.</summary>
    public void ClearButton()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].IsAlive() && items[i].gameObject.activeSelf) { items[i].isSelected = false; items[i].Deactive(); }
    }

    /// <summary>The first hidden item button under <see cref="holder"/>, else a new one like item 0 there.</summary>
    public UIButtonSpawnObject? GetButton()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (!b.IsAlive() || b.gameObject.activeSelf) continue;
            if (holder != null) { b.transform.SetParent(holder, false); b.transform.SetAsLastSibling(); }
            return b;
        }
        var go = itemTemp?.Instantiate(holder) ?? new GameObject("item", holder);
        var made = go.GetComponent<UIButtonSpawnObject>() ?? go.AddComponent<UIButtonSpawnObject>();
        items.Add(made);
        return made;
    }
}
