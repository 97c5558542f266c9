using System.Numerics;

namespace Sandbox.Game.Equipment.BuilderMode;

/// <summary>The builder-mode touch control: while a block item is chosen, every frame the finger is down paints one block
/// into the empty cell under it.</summary>
public class BuildBlockTouch : Behaviour, ITouchControl
{
    public static BuildBlockTouch? instance { get => Singletons.Get<BuildBlockTouch>(); set => Singletons.Set(value); }
    /// <summary>Set on press, cleared on release.</summary>
    public bool isDragging;
    /// <summary>The last press point (z 0).</summary>
    public Vector3 mPos;
    /// <summary>Ray mask of painting: the play control's pick mask, which holds the surface behind the play plane.</summary>
    public int characterLayer = ~0;
    /// <summary>Points below this height (the floor's top) paint nothing, so no block is buried in the ground.</summary>
    public float floorY = float.NegativeInfinity;
    private readonly HashSet<string> missingReported = new();

    protected override void Awake() => instance = this;
    protected override void OnDestroy() { if (instance == this) instance = null; }

    private static Ray PointerRay(out bool ok)
    {
        var cam = Camera.main;
        ok = cam != null;
        return cam != null ? cam.ScreenPointToRay(Input.PrimaryPosition) : new Ray(Vector3.Zero, -Vector3.UnitZ);
    }

    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.distance.CompareTo(b.distance);

    public void OnTouch()
    {
        if (PlayController.IsPointerOverUIObject()) return;
        var sel = UIPlay.instance?.selectedSpawnBtn;
        if (sel?.itemData?.type == TypeObject.blockBuilder)
        {
            var ray = PointerRay(out bool ok);
            if (ok)
            {
                var hits = Physics.RaycastAll(ray, 1000f, characterLayer);
                if (hits.Length > 1) Array.Sort(hits, ByDistance);
                if (hits.Length > 0)
                {
                    int pick = hits.Length >= 2 && hits[0].collider?.GetComponent<IDragable>() == null ? 1 : 0;
                    var p = hits[pick].point;
                    mPos = new Vector3(p.X, p.Y, 0);
                }
            }
        }
        isDragging = true;
    }

    public void OnDrag()
    {
        var sel = UIPlay.instance?.selectedSpawnBtn;
        if (sel == null || PlayController.IsPointerOverUIObject()) return;
        var ray = PointerRay(out bool ok);
        if (!ok || !Physics.Raycast(ray, out var hit, 1000f, characterLayer)) return;
        if (hit.collider == null || hit.collider.GetComponent<IDragable>() != null) return;
        if (hit.point.Y < floorY) return;
        SpawnBlock(new Vector3(hit.point.X, hit.point.Y, 0));
    }

    public void OnRelease() => isDragging = false;

    /// <summary>Spawns the chosen block at a point (it snaps to its cell): sound, pool, "spawn" event, set-up.
    /// An address without a template logs once and paints nothing.</summary>
    public ObjectorParent? SpawnBlock(Vector3 spawnPos)
    {
        var hud = UIPlay.instance;
        var sel = hud?.selectedSpawnBtn;
        var item = sel?.itemData;
        var pool = ObjectorPooling.instance;
        if (sel == null || item == null || pool == null) return null;
        int index = sel.index;
        var type = item.type == TypeObject.blockBuilder ? TypeObject.blockBuilder : hud!.selectedBtn?.type ?? item.type;
        string group = sel.s;
        if (!HasTemplate(pool, type, group, index))
        {
            if (missingReported.Add($"{type}/{group}/{index}")) Log.Error($"no block template for {type}/{group}/{index}; nothing painted");
            return null;
        }
        SoundManager.Instance?.PlaySFX(SFX.spawnSFX, 1f, 0f);
        var root = pool.Get(index, type, group);
        if (root == null) return null;
        AnalyticsManager.instance?.LogEventSpawn(PlayController.SpawnPosition(type, group, index));
        root.OnSpawn(spawnPos, item, index);
        var cell = root.objector != null ? root.objector.Trans.position : spawnPos;
        var screen = Camera.main?.WorldToScreenPoint(cell) ?? Vector3.Zero;
        Log.Info($"painted {PlayController.SpawnPosition(type, group, index)} at {cell.X:0},{cell.Y:0} (screen {screen.X:0},{screen.Y:0})");
        return root;
    }

    private static bool HasTemplate(ObjectorPooling pool, TypeObject type, string group, int index)
        => pool.temps.TryGetValue(type, out var groups) && groups.TryGetValue(group, out var list)
           && index >= 0 && index < list.Count && Templates.Exists(list[index]);
}
