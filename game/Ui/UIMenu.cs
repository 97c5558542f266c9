namespace Sandbox.Game.Ui;

/// <summary>The map chooser: one card per visible map; a second tap on the chosen card within 0.3 s opens it.</summary>
public class UIMenu : UIBase
{
    /// <summary>Picture shown for a map id without one.</summary>
    public const string DefaultMapIcon = "map/default";
    public GameController? gameController;
    public Template? temp;
    public readonly List<MapItemUI> items = new();
    public MapItemUI? selectedItem;
    /// <summary>Card pictures by map id.</summary>
    public string[] mapIcons = Array.Empty<string>();
    public Transform? holder;
    public float timer = -100f;
    public float threshHold = 0.3f;
    private readonly HashSet<int> reportedIcons = new();

    public override void Show()
    {
        gameController ??= GameController.instance;
        base.Show();
        var maps = SaveManager.instance?.userData?.maps;
        if (maps != null)
            foreach (var kv in maps)
            {
                if (kv.Value == null || kv.Value.isHide) continue;
                GetItem()?.SetUp(kv.Value);
            }
        if (selectedItem == null) Choose(DefaultCard());
    }

    /// <summary>The map opened last in this run (-1 before any).</summary>
    public static int lastMapId { get => EngineRuntime.StateOf<LastMap>().id; set => EngineRuntime.StateOf<LastMap>().id = value; }
    private sealed class LastMap { public int id = -1; }

    /// <summary>The card to choose on showing: the map played last, else the first unlocked map, else the first card.</summary>
    private MapItemUI? DefaultCard()
    {
        MapItemUI? first = null, firstOpen = null;
        foreach (var i in items)
        {
            if (!i.IsAlive() || !i.gameObject.activeSelf) continue;
            if (i.id == lastMapId && !i.IsLocked) return i;
            first ??= i;
            if (firstOpen == null && !i.IsLocked) firstOpen = i;
        }
        return firstOpen ?? first;
    }

    // Showing happens while the scene switch that brought the chooser up is still finishing, so this skips Select's load check.
    private void Choose(MapItemUI? m)
    {
        if (m == null) return;
        selectedItem?.Deselect();
        selectedItem = m;
        m.OnSelect();
        Log.Info($"chosen map {m.id}");
    }

    public override void Hide()
    {
        base.Hide();
        Clear();
    }

    public void Clear() { foreach (var i in items) if (i.IsAlive()) i.Hide(); }

    /// <summary>A free card, or a new one from the template.</summary>
    public MapItemUI? GetItem()
    {
        foreach (var i in items) if (i.IsAlive() && !i.gameObject.activeSelf) return i;
        var go = temp?.Instantiate(holder ?? transform) ?? new GameObject("map card", holder ?? transform);
        var card = go.GetComponent<MapItemUI>() ?? go.AddComponent<MapItemUI>();
        card.lockObj ??= new GameObject("lock", go.transform);
        card.currentObj ??= new GameObject("chosen", go.transform);
        card.mapNameText ??= new GameObject("name", go.transform);
        items.Add(card);
        return card;
    }

    /// <summary>The picture of a map id, or the default picture (logged once) when there is none.</summary>
    public string IconFor(int id)
    {
        if (id >= 0 && id < mapIcons.Length && !string.IsNullOrEmpty(mapIcons[id])) return mapIcons[id];
        if (reportedIcons.Add(id)) Log.Warning($"map {id} has no picture; using the default");
        return DefaultMapIcon;
    }

    /// <summary>Chooses a card; the same unlocked card again within the window opens its map.</summary>
    public void Select(MapItemUI m)
    {
        if (LoadRunning) return;
        if (selectedItem != null && Time.time - timer < threshHold && m.id == selectedItem.id)
        {
            Open(m);
            return;
        }
        selectedItem?.Deselect();
        selectedItem = m;
        m.OnSelect();
        timer = Time.time;
        Log.Info($"chosen map {m.id}");
    }

    /// <summary>Opens the chosen map (the Play button); a locked map is never opened.</summary>
    public void PlaySelected()
    {
        if (selectedItem != null) Open(selectedItem);
    }

    private void Open(MapItemUI m)
    {
        if (LoadRunning) return;
        if (m.IsLocked || m.m != null && !m.m.isUnlock) { Log.Info($"map {m.id} is locked"); return; }
        var loader = Loader.Instance;
        if (loader == null) { Log.Error("no scene loader"); return; }
        Log.Info($"open map {m.id}");
        lastMapId = m.id;
        loader.LoadScene(MapData.SceneName(m.id), () => AdsUtility.SetBannerVisibility(true)).Forget();
    }

    /// <summary>A scene load is under way: the chooser takes no input.</summary>
    public static bool LoadRunning => Loader.Instance.IsAlive() && Loader.Instance.IsLoading;
}
