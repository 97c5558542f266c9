namespace Sandbox.Game.Shell.Data;

/// <summary>A product priced in soft currencies (nothing in the game spends them; items unlock by rewarded ads).</summary>
public class InGameProductData : BaseProductData
{
    /// <summary>Called at the start of <see cref="Buy"/> when set (for the running engine).</summary>
    public static Action<InGameProductData, Action<bool, string>?>? OverrideBuyFunction
    {
        get => EngineRuntime.StateOf<BuyHook>().value;
        set => EngineRuntime.StateOf<BuyHook>().value = value;
    }

    // The hook belongs to the running engine and ends with it.
    private sealed class BuyHook { public Action<InGameProductData, Action<bool, string>?>? value; }

    public string title = "";
    public string description = "";
    public PricesOption pricesOption;
    public InGameCurrency price = new();
    public List<InGameCurrency> prices = new();
    public bool canBuyOnlyOnce;
    [System.Text.Json.Serialization.JsonIgnore]
    public Dictionary<string, int>? cachePrices;

    /// <summary>Price map, built once from <see cref="price"/> then <see cref="prices"/> (later ids overwrite).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Dictionary<string, int> Prices
    {
        get
        {
            if (cachePrices != null) return cachePrices;
            var map = new Dictionary<string, int>();
            if (!string.IsNullOrEmpty(price?.id)) map[price.id] = price.amount;
            if (prices != null)
                foreach (var p in prices)
                    if (p != null && !string.IsNullOrEmpty(p.id)) map[p.id] = p.amount;
            cachePrices = map;
            return map;
        }
    }

    public override string GetTitle() => title;
    public override string GetDescription() => description;

    /// <summary>Affordability by the price option, and not once bought when it can be bought only once.</summary>
    public override bool CanBuy()
    {
        bool ok;
        switch (pricesOption)
        {
            case PricesOption.Alternative:
                ok = false;
                foreach (var kv in Prices) if (Balance(kv.Key) >= kv.Value) { ok = true; break; }
                break;
            case PricesOption.Requisite:
                ok = true;
                foreach (var kv in Prices) if (Balance(kv.Key) < kv.Value) { ok = false; break; }
                break;
            default: ok = false; break;
        }
        if (canBuyOnlyOnce) ok &= !IsBought();
        return ok;
    }

    /// <summary>Affordability in one currency; a currency the prices do not list counts as a balance of 0.</summary>
    public bool CanBuy(string currencyId)
    {
        if (pricesOption == PricesOption.Requisite) return CanBuy();
        if (canBuyOnlyOnce && IsBought()) return false;
        int have = currencyId != null && Prices.ContainsKey(currencyId) ? Balance(currencyId) : 0;
        return have >= price.amount;
    }

    public string GetPriceText(string currencyId) => "N/A";

    /// <summary>Runs the override hook; reports failure when the product cannot be bought. No balance changes.</summary>
    public override void Buy(Action<bool, string>? callback)
    {
        OverrideBuyFunction?.Invoke(this, callback);
        if (!CanBuy() && callback != null) callback(false, "Cannot buy item.");
    }

    public virtual bool IsBought() => true;
    public virtual void AddPurchasedItem() { }
    public virtual void RemovePurchasedItem() { }

    private static int Balance(string id) => SaveManager.instance.IsAlive() && SaveManager.instance.userData != null ? SaveManager.instance.userData.GetCurrency(id) : 0;
}
