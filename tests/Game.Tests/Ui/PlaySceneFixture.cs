using System.Numerics;
using Sandbox.Game.Tests.World;

namespace Sandbox.Game.Tests.Ui;

/// <summary>The first map's play scene as the game builds it (real HUD, camera rig and pool), ads answering at once,
/// so commands work on the real people, weapons, explosives and props.</summary>
public abstract class PlaySceneFixture : WorldFixture
{
    protected readonly GameController gc;
    protected readonly UIPlay hud;
    protected readonly UIControlAction panel;
    protected readonly ObjectorPooling pool;

    protected PlaySceneFixture()
    {
        HudContent.Reset();
        GameSetup.Register(host.Runtime);
        SceneManager.LoadScene(MapData.SceneName(0));
        host.StepFrames(5);
        gc = GameController.instance!;
        gc.isTest = true;
        hud = UIPlay.instance ?? throw new InvalidOperationException("the play scene has no HUD after 5 frames; errors:\n"
            + string.Join("\n", logged.Where(l => l.level == LogLevel.Error).Select(l => l.text)));
        panel = UIControlAction.instance!;
        pool = ObjectorPooling.instance!;
    }

    /// <summary>A crate from the catalogue, in play.</summary>
    protected Objector Crate(float x = 0)
    {
        var item = gc.config.itemDatas[TypeObject.builder]["Boxes"][0];
        var op = pool.Get(0, TypeObject.builder, "Boxes")!;
        op.OnSpawn(new Vector3(x, 2, 0), item, 0);
        host.Step();
        return op.objector!;
    }

    /// <summary>A person from the catalogue, in play.</summary>
    protected DynamicObject Fighter(float x = 0) => (DynamicObject)Spawn(TypeObject.human, x);

    /// <summary>The first catalogue item of a kind whose template exists, spawned at x.</summary>
    protected Objector Spawn(TypeObject t, float x = 0)
    {
        foreach (var g in gc.config.itemDatas[t])
            for (int i = 0; i < g.Value.Count; i++)
            {
                if (!Templates.Exists(WorldBoot.TemplateOf(g.Value[i]))) continue;
                var op = pool.Get(i, t, g.Key)!;
                op.OnSpawn(new Vector3(x, 2, 0), g.Value[i], 0);
                host.Step();
                return op.objector!;
            }
        throw new InvalidOperationException($"no {t} template");
    }

    /// <summary>The first item of a kind ("melee"), or the catalogue item of that name ("melee/arc cutter"), spawned at x.</summary>
    protected Objector Spawn(string kindOrName, float x = 0)
    {
        if (!kindOrName.Contains('/')) return Spawn(Enum.Parse<TypeObject>(kindOrName), x);
        foreach (var (t, groups) in gc.config.itemDatas)
            foreach (var g in groups)
                for (int i = 0; i < g.Value.Count; i++)
                {
                    if (g.Value[i].name != kindOrName) continue;
                    var op = pool.Get(i, t, g.Key)!;
                    op.OnSpawn(new Vector3(x, 2, 0), g.Value[i], i);
                    host.Step();
                    return op.objector!;
                }
        throw new ArgumentException(kindOrName);
    }

    /// <summary>Selects an object as the play control does.</summary>
    protected ActionEntity Select(Objector o)
    {
        var ae = o.GetComponent<ActionEntity>()!;
        panel.SetActionEntity(ae);
        hud.Control(ae);
        return ae;
    }

    /// <summary>The shown strip button of a command key.</summary>
    protected UIControlButtonV2 Strip(string key)
    {
        var acs = HudContent.Current.Command(key)!;
        return hud.controlBtns.Single(b => b.gameObject.activeSelf && ReferenceEquals(b.acs, acs));
    }

    protected UIButtonOption Option(UIButtonOption.ButtonOptionType t)
        => hud.GetComponentsInChildren<UIButtonOption>(true).First(o => o.optionType == t);

    /// <summary>The ad back end started, with an interstitial loaded.</summary>
    protected PrimaryAdsManager InterstitialLoaded()
    {
        AdSettings.Use(new AdSettings { maxSdkKey = new string('k', 86), maxInterstitial = "i", maxRewarded = "r", maxBanner = "b", maxAppOpen = "o" });
        var ads = PrimaryAdsManager.Instance;
        ads.Initialize();
        if (!host.StepUntil(() => ads.IsInterstitialLoaded(), 600)) throw new InvalidOperationException("no interstitial loaded");
        return ads;
    }

    public override void Dispose()
    {
        gc.isTest = false;
        HudContent.Reset();
        base.Dispose();
    }
}
