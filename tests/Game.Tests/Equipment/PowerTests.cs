using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Equipment;

public class PowerTests : EquipmentFixture
{
    private readonly Power power;

    public PowerTests()
    {
        power = Power.Build(~0);
    }

    /// <summary>A character with two body-part colliders and one plain collider of its own, all around the origin.</summary>
    private Objector Character(int hp = 1000)
    {
        var go = new GameObject("character");
        var o = go.AddComponent<Objector>();
        o.stat = new ObjectStat { hp = hp };
        o.currentHp = hp;
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var part = new GameObject("part", go.transform);
            part.transform.position = new Vector3(x, 0, 0);
            part.AddComponent<SphereCollider>().radius = 0.2f;
            part.AddComponent<BodyPart>().objector = o;
        }
        var plain = new GameObject("plain", go.transform);
        plain.AddComponent<SphereCollider>().radius = 0.2f;
        return o;
    }

    private static PowerFireData Fire(int damage, params GameStatusEffect[] effects) => new()
    {
        title = "Fire", type = TypeObject.power, powerType = PowerType.Fire, radius = 1f,
        stat = new ObjectStat { atk = 50 }, hit = new ComboHit(damage, effects.ToList(), 0),
    };

    [Fact]
    public void FireStrikesEveryBodyPartColliderOncePerFrameOfAHold()
    {
        var c = Character();
        host.StepFrames(1);
        power.SetUp(Fire(10));
        Assert.Same(power.powerData!.stat, power.objector!.stat);
        for (int i = 0; i < 3; i++) power.powerData.Drag(Vector3.Zero);
        // Two parts, 10 % of 50 each, three frames.
        Assert.Equal(1000 - 3 * 2 * 5, c.currentHp);
    }

    [Fact]
    public void FireSetsThePartsBurningAndTheReleaseStopsItsFlame()
    {
        var c = Character();
        host.StepFrames(1);
        power.SetUp(Fire(0, new GameStatusEffect(BattleEffectType.Burn, 2f, 3f, 0.25f)));
        power.powerData!.Tap(Vector3.Zero);
        var flame = power.GetCurrentEffect()!;
        Assert.True(flame.par!.isEmitting);
        power.powerData.Drag(Vector3.Zero);
        power.powerData.Up(Vector3.Zero);
        Assert.False(flame.par.isEmitting);
        int after = c.currentHp;
        host.StepSeconds(1);
        Assert.True(c.currentHp < after);
    }

    [Fact]
    public void LightningPushesWhatIsAroundAndSetsOffAnExplosive()
    {
        var charge = Spawn<ExplosiveObjector>(0, new Vector3(1, 0, 0));
        var box = Box(new Vector3(-1.5f, 0, 0));
        host.StepFrames(1);
        power.SetUp(new PowerLightningData { title = "Lightning", type = TypeObject.power, powerType = PowerType.Lightning, radius = 2.5f, force = 3f });
        power.powerData!.Tap(Vector3.Zero);
        Assert.False(charge.gameObject.activeInHierarchy);
        Assert.False(charge.isDead);
        host.StepFrames(2);
        Assert.True(box.Body!.velocity.X < 0);
        Assert.Equal(100, box.currentHp);
    }

    [Fact]
    public void ChoosingAnotherItemHidesTheEffect()
    {
        power.SetUp(Fire(10));
        power.powerData!.Tap(Vector3.Zero);
        Assert.True(power.GetCurrentEffect()!.gameObject.activeSelf);
        power.Deactive();
        Assert.False(power.GetCurrentEffect()!.gameObject.activeSelf);
        Assert.True(power.isDeactive);
    }

    public static TheoryData<ItemData, string?> Entries => new()
    {
        { new PowerFireData { type = TypeObject.power, powerType = PowerType.Fire }, null },
        { new ObjectData { type = TypeObject.power }, "power data" },
        { new PowerAcidData { type = TypeObject.power, powerType = (PowerType)7 }, "no effect" },
        { new PowerFireData { type = TypeObject.power, hit = new ComboHit(5, new() { new GameStatusEffect(BattleEffectType.Burn, 1, 1, 0) }, 0) }, "time delay" },
        { new ObjectData { type = TypeObject.builder }, null },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void APowerThatCannotWorkIsRefusedAtLoad(ItemData entry, string? why)
    {
        entry.stat = new ObjectStat();
        var c = new ConfigSO { defaultMaps = new() { new MapData { id = 0, mapName = "A" } } };
        c.itemDatas[entry.type] = new() { ["P"] = new() { entry } };
        if (why == null) { ConfigLoader.Check(c, "game.json"); return; }
        var e = Assert.Throws<DataFileException>(() => ConfigLoader.Check(c, "game.json"));
        Assert.Contains("itemDatas." + entry.type + ".P[0]", e.Message);
        Assert.Contains(why, e.Message);
    }
}
