using System.Numerics;

namespace Sandbox.Game.World;

public partial class PlayController
{
    /// <summary>Spawns the chosen catalogue item at a point of the play plane.</summary>
    public ObjectorParent? Spawn(UIButtonSpawnObject sp, Vector3 spawnPos)
    {
        var item = sp.itemData;
        if (item == null || item.type == TypeObject.tool) return null;
        CheckRate();
        SoundManager.Instance?.PlaySFX(SFX.spawnSFX, 1f, 0f);
        int id = sp.index;
        var category = item.type == TypeObject.blockBuilder ? TypeObject.blockBuilder : UIPlay.instance?.selectedBtn?.type ?? item.type;
        var pool = ObjectorPooling.instance;
        if (pool == null) { Log.Error("no object pool in play"); return null; }
        var root = pool.Get(id, category, sp.s);
        // Nothing spawns for an address without a template, and then no "spawn" is reported either.
        if (root == null) return null;
        var position = SpawnPosition(category, sp.s, id);
        AnalyticsManager.instance?.LogEventSpawn(position);
        if (spawnPos.Y < spawnFloorY) spawnPos.Y = spawnFloorY;
        root.OnSpawn(spawnPos, item, id);
        var screen = Camera.main?.WorldToScreenPoint(spawnPos) ?? Vector3.Zero;
        Log.Info($"spawned {position} at {spawnPos.X:0.00},{spawnPos.Y:0.00} (screen {screen.X:0},{screen.Y:0})");
        if (category == TypeObject.human && !PrefInfo.IsControlTut()) { PrefInfo.SetControlTut(); UIGame.instance?.uiTutorial?.Show(2); }
        if (category == TypeObject.gun && !PrefInfo.IsControlGun()) { PrefInfo.SetControlGun(); UIGame.instance?.uiTutorial?.Show(1); }
        return root;
    }

    /// <summary>The "spawn" event's position text: category name, group and index joined by "_".</summary>
    public static string SpawnPosition(TypeObject category, string group, int index) => AnalyticsManager.SpawnPosition(category, group, index);

    /// <summary>Starts placing a joining tool from the pressed object.</summary>
    public void SpawnTool(Vector3 spawnPos)
    {
        var sel = UIPlay.instance?.selectedSpawnBtn;
        var go = currentDrag?.GetRigidbody()?.gameObject;
        t = sel != null ? toolSource?.Invoke(sel.index, go) : null;
        if (t == null) { isSpawningTool = false; return; }
        t.SetUp(currentDrag, spawnPos);
    }

    /// <summary>Ends the placement of a tool that was removed before it was connected (its first object left play).</summary>
    public void EndToolPlacement(ITooler tool)
    {
        if (!isSpawningTool || !ReferenceEquals(t, tool)) return;
        t = null;
        isSpawningTool = false;
        currentDrag = null;
    }

    /// <summary>Opens the rate prompt on its timer (first after 180 s in the scene, then every 90 s at the most).</summary>
    public void CheckRate()
    {
        if (PrefInfo.IsRated()) return;
        float now = Time.timeSinceLevelLoad;
        if (now <= timerRate) return;
        timerRate = now + timeShowInterval;
        UIGame.instance?.uiRate?.Show();
    }
}
