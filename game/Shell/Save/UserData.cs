namespace Sandbox.Game.Shell.Save;

/// <summary>The saved player record: the unlock table, soft-currency balances and the map table.</summary>
public sealed class UserData
{
    /// <summary>Save key of the record.</summary>
    public const string Key = "UserData";

    public string userName = "userName";
    public InGameCurrency? currency;
    /// <summary>The unlock table: kind, group, index, then 1 unlocked or 0 locked.</summary>
    public Dictionary<TypeObject, Dictionary<string, Dictionary<int, int>>>? items;
    /// <summary>Soft-currency balances by id.</summary>
    public Dictionary<string, InGameCurrencySetting> Currencies = new();
    /// <summary>The map table, keyed by position in the configuration's map table.</summary>
    public Dictionary<int, MapData> maps = new();
    /// <summary>Sections of a stored record that this version does not know (a damaged name, a later version's data):
    /// kept as found and written back with the record, so nothing is dropped.</summary>
    [System.Text.Json.Serialization.JsonExtensionData]
    public Dictionary<string, System.Text.Json.JsonElement>? keptAside;

    /// <summary>Brings the unlock table in line with the save manager's catalogue.</summary>
    public void InitItemData() => InitItemData(SaveManager.instance?.config);

    /// <summary>Adds every catalogue address missing from the unlock table with its catalogue lock state; removes and changes nothing.</summary>
    public void InitItemData(ConfigSO? config)
    {
        items ??= new();
        if (config?.itemDatas == null) return;
        foreach (var kind in config.itemDatas)
        {
            if (!items.TryGetValue(kind.Key, out var groups) || groups == null) groups = new();
            foreach (var g in kind.Value)
            {
                if (!groups.TryGetValue(g.Key, out var index) || index == null) index = new();
                for (int i = 0; i < g.Value.Count; i++)
                    if (!index.ContainsKey(i)) index[i] = g.Value[i] != null && g.Value[i].isLock ? 0 : 1;
                groups[g.Key] = index;
            }
            items[kind.Key] = groups;
        }
    }

    /// <summary>Brings the map table in line with the game controller's map table.</summary>
    public void InitMapData() => InitMapData(GameController.instance.IsAlive() ? GameController.instance.config : SaveManager.instance?.config);

    /// <summary>Adds missing maps as copies of the configuration's entries and unhides stored maps the configuration shows.</summary>
    public void InitMapData(ConfigSO? config)
    {
        maps ??= new();
        var table = config?.defaultMaps;
        if (table == null) return;
        for (int k = 0; k < table.Count; k++)
        {
            var def = table[k];
            if (def == null) continue;
            if (!maps.TryGetValue(k, out var stored) || stored == null)
            {
                // The record keeps its own copy: unlocking must not change the configuration.
                maps[k] = def.Copy();
                continue;
            }
            if (stored.id != k)
            {
                Log.Warning($"saved map {k} had id {stored.id}; corrected to {k}");
                stored.id = k;
            }
            if (!def.isHide) stored.isHide = false;
        }
        foreach (var kv in maps)
        {
            if (kv.Key >= 0 && kv.Key < table.Count || kv.Value == null || kv.Value.isHide) continue;
            Log.Warning($"saved map {kv.Key} is not in the map table; hidden");
            kv.Value.isHide = true;
        }
    }

    /// <summary>True when the address is unlocked (1); false when locked or unknown.</summary>
    public bool ItemUnlock(TypeObject t, string s, int index)
        => items != null && items.TryGetValue(t, out var g) && g != null && g.TryGetValue(s, out var ix) && ix != null && ix.TryGetValue(index, out var v) && v == 1;

    /// <summary>Unlocks an address (creating kind, group or index when absent) and saves the record.</summary>
    public void OnBuy(TypeObject t, string s, int index)
    {
        items ??= new();
        if (!items.TryGetValue(t, out var g) || g == null) items[t] = g = new();
        if (!g.TryGetValue(s, out var ix) || ix == null) g[s] = ix = new();
        ix[index] = 1;
        Save();
    }

    /// <summary>Unlocks a stored map when the key is known; saves in any case.</summary>
    public void OnUnlockMap(int key)
    {
        if (maps != null && maps.TryGetValue(key, out var m) && m != null) m.isUnlock = true;
        Save();
    }

    /// <summary>The balance of a soft currency, 0 when absent.</summary>
    public int GetCurrency(string name) => Currencies != null && Currencies.TryGetValue(name, out var c) && c != null ? c.startAmount : 0;

    public bool IsContain(TypeObject t, string s, int index)
        => items != null && items.TryGetValue(t, out var g) && g != null && g.TryGetValue(s, out var ix) && ix != null && ix.ContainsKey(index);

    public int GetItemCount() => items?.Count ?? 0;
    public bool CheckData() => true;
    public void OnBuy(ItemData i) { }

    private void Save()
    {
        if (SaveManager.instance.IsAlive() && ReferenceEquals(SaveManager.instance.userData, this)) SaveManager.instance.SaveUserData();
        else SaveFiles.Save(Key, this);
    }
}
