using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>The in-game HUD: category tabs, the sliding item grid in labelled groups, the item name and the command area.</summary>
public partial class UIPlay : UIBase
{
    public static UIPlay? instance { get => Singletons.Get<UIPlay>(); set => Singletons.Set(value); }
    /// <summary>The item label's text while a tap spawns nothing.</summary>
    public const string NothingPicked = "Pick something to spawn";
    public Template? buttonSpawnObjTemp;
    public Template? buttonHolderTemp;
    public GameObject? controlButtonParent;
    public GameObject? controlHolder;
    public Transform? contentTrans;
    public readonly List<UIButtonSpawnObject> activedItems = new();
    public readonly List<UIButtonSpawnObject> items = new();
    public readonly List<GameObject> holderItems = new();
    public UIButtonTypeObject? defaultSelectedBtn;
    public UIButtonTypeObject? selectedBtn;
    public UIButtonSpawnObject? selectedSpawnBtn;
    public GameObject[] uiCanHides = Array.Empty<GameObject>();
    public GameObject? followCamBtn;
    public GameObject? objectNameText;
    public IPowerControl? powerControl;
    /// <summary>Anchored position of the sliding list (x 0 shown, -scrollX slid out).</summary>
    public Vector2 listPos;
    public int scrollX = 428;
    public float totalTimeScroll = 0.5f;
    public Vector2 targetPos;
    public bool isScrolling;
    /// <summary>Arrow angle about z in degrees (0 shown, 180 slid out).</summary>
    public float arrowAngle;
    public Transform? adBlockHolder;
    public GameObject? spawnHolder;
    public Vector2 spawnHolderSize = new(428, 560), typeHolderSize = new(96, 560);
    public Vector2 spawnHolderPos;
    public float typeMaxHeigh = 560, typeMinHeigh, spawnMaxHeigh = 560, spawnMinHeigh;
    private Coroutine? slideRoutine;
    private readonly HashSet<string> emptyReported = new();

    public override void Show()
    {
        if (instance.IsNullOrDestroyed()) instance = this;
        AdoptControlPanel();
        base.Show();
        if (defaultSelectedBtn != null) SetUpSpawnObjectUI(defaultSelectedBtn);
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>Rebuilds the grid for a tab and slides it in.</summary>
    public void SetUpSpawnObjectUI(UIButtonTypeObject btn)
    {
        ClearButton();
        if (selectedBtn != null) { selectedBtn.OnDeselect(); StartCoroutine(Relayout()); }
        btn.OnSelect();
        selectedBtn = btn;
        SetUpButton(btn.type);
        OnShow();
        Log.Info($"catalogue shows {PlayHud.CategoryName(btn.type)}");
    }

    /// <summary>Parks every item button and hides every group holder.</summary>
    public void ClearButton()
    {
        foreach (var b in items)
        {
            if (b.IsNullOrDestroyed()) continue;
            b.Deactive();
            if (adBlockHolder != null) b.transform.SetParent(adBlockHolder, false);
        }
        foreach (var h in holderItems) if (h.IsAlive()) h.SetActive(false);
    }

    /// <summary>Builds the grid of one category without sliding.</summary>
    public void SetUpButton(TypeObject t)
    {
        spawnHolder?.SetActive(true);
        controlHolder?.SetActive(false);
        UIControlAction.Current?.CancelOutline();
        activedItems.Clear();
        selectedSpawnBtn?.OnDeselected();
        var config = GameController.instance?.config;
        if (config == null || !config.itemDatas.TryGetValue(t, out var groups)) return;
        var record = SaveManager.instance?.userData;
        foreach (var g in groups)
        {
            if (g.Value == null || g.Value.Count == 0)
            {
                if (emptyReported.Add(t + "/" + g.Key)) Log.Warning($"catalogue group {t}/{g.Key} is empty");
                continue;
            }
            var holder = TakeHolder();
            UiText.Set(holder.transform.childCount > 0 ? holder.transform.GetChild(0).gameObject : holder, g.Key);
            var row = holder.transform.childCount > 1 ? holder.transform.GetChild(1) : holder.transform;
            for (int i = 0; i < g.Value.Count; i++)
            {
                var item = g.Value[i];
                if (item == null) continue;
                var b = TakeButton(row);
                bool locked = record == null ? item.isLock : !record.ItemUnlock(t, g.Key, i);
                b.SetUp(item, g.Key, i, locked);
                activedItems.Add(b);
            }
            holder.SetActive(true);
        }
    }

    private GameObject TakeHolder()
    {
        foreach (var h in holderItems) if (h.IsAlive() && !h.activeSelf) return h;
        var parent = contentTrans ?? transform;
        GameObject made;
        if (buttonHolderTemp != null) made = buttonHolderTemp.Instantiate(parent);
        else
        {
            made = new GameObject("holder", parent);
            new GameObject("title", made.transform);
            new GameObject("row", made.transform);
        }
        holderItems.Add(made);
        made.name = "spawn " + holderItems.Count;
        return made;
    }

    private UIButtonSpawnObject TakeButton(Transform row)
    {
        foreach (var b in items)
            if (b.IsAlive() && !b.gameObject.activeSelf) { b.transform.SetParent(row, false); return b; }
        UIButtonSpawnObject made;
        var go = buttonSpawnObjTemp?.Instantiate(row);
        made = go?.GetComponent<UIButtonSpawnObject>() ?? (go ?? new GameObject("item", row)).AddComponent<UIButtonSpawnObject>();
        if (made.adsObj == null) { made.adsObj = new GameObject("lock", made.transform); }
        items.Add(made);
        return made;
    }

    /// <summary>Position of the chosen item in the grid, -1 when none.</summary>
    public int GetIndexSelectedSpawn() => selectedSpawnBtn == null ? -1 : activedItems.IndexOf(selectedSpawnBtn);

    /// <summary>The command area is showing.</summary>
    public bool IsControlling() => controlHolder.IsAlive() && controlHolder.activeSelf;

    /// <summary>What the item label must say now: the item a tap spawns, or that nothing is picked.</summary>
    public string SpawnLabel => selectedSpawnBtn.IsAlive() && selectedSpawnBtn!.itemData != null ? selectedSpawnBtn.itemData.title : NothingPicked;

    /// <summary>Writes the chosen item's title into the name label (re-shown so its pop plays again).</summary>
    public void ShowNameObject(string objectName)
    {
        if (objectNameText == null) return;
        objectNameText.SetActive(false);
        UiText.Set(objectNameText, objectName);
        objectNameText.SetActive(true);
    }

    /// <summary>Lets go of what is picked: the object under control (the grid takes the strip's place, without sliding)
    /// and the chosen item; true when there was something.</summary>
    public bool LetGo()
    {
        bool any = false;
        var panel = UIControlAction.instance;
        if (panel.IsAlive() && panel!.currentActionEntity.IsAlive())
        {
            if (IsControlling() && selectedBtn != null) { ClearButton(); SetUpButton(selectedBtn.type); }
            panel.Hide();
            any = true;
        }
        if (selectedSpawnBtn.IsAlive()) { selectedSpawnBtn!.OnDeselected(); any = true; }
        return any;
    }

    /// <summary>Shows or hides the camera-release button.</summary>
    public void ActiveCameraBtn(bool active) => followCamBtn?.SetActive(active);

    /// <summary>Records an unlock paid by a rewarded ad and chooses that item.</summary>
    public void OnRewardFor(TypeObject category, string group, int index, ItemData item)
    {
        var record = SaveManager.instance?.userData;
        record?.OnBuy(category, group, index);
        UIButtonSpawnObject? shown = null;
        if (selectedBtn != null && selectedBtn.type == category)
            foreach (var b in activedItems)
                if (b.IsAlive() && b.s == group && b.index == index && b.itemData == item) { shown = b; break; }
        if (shown == null) return;
        shown.adsObj?.SetActive(false);
        selectedSpawnBtn?.OnDeselected();
        shown.OnSelected();
    }

    /// <summary>Resizes the grid and tab column for the ad banner.</summary>
    public void SetBanner(bool isActive)
    {
        float h = isActive ? AdsUtility.GetBannerHeightInPixels(out _) : 0f;
        if (!float.IsFinite(h) || h < 0) h = 0;
        spawnHolderSize = new Vector2(spawnHolderSize.X, spawnMaxHeigh - h);
        typeHolderSize = new Vector2(typeHolderSize.X, typeMaxHeigh - h);
        spawnHolderPos = new Vector2(0, -h / 2f);
    }

    /// <summary>Takes the grid's content out for a moment and lays every shown group out again after a tab change. The
    /// waits count game time (slow motion makes them longer); the content never stays out while the game is paused.</summary>
    private IEnumerator Relayout()
    {
        yield return new WaitForSeconds(0.04f);
        foreach (var h in holderItems)
        {
            if (!h.IsAlive() || !h.activeSelf) continue;
            var v = h.GetComponent<VerticalLayoutGroup>();
            if (v != null) v.enabled = false;
        }
        var content = contentTrans.IsAlive() ? contentTrans!.gameObject : null;
        content?.SetActive(false);
        for (float waited = 0; waited < 0.1f && Time.timeScale > 0; waited += Time.deltaTime) yield return null;
        // Every holder's layout goes back on, also those an overlapping relayout switched off.
        foreach (var h in holderItems)
        {
            if (!h.IsAlive()) continue;
            var v = h.GetComponent<VerticalLayoutGroup>();
            if (v != null) v.enabled = true;
        }
        if (content.IsAlive()) content!.SetActive(true);
        relayoutCount++;
    }

    /// <summary>Number of finished relayouts (the grid's layout is rebuilt after each).</summary>
    public int relayoutCount;
}
