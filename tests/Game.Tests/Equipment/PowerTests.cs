/*
 * Checks the powers a player aims with a finger: fire, acid and lightning. Most tests build a
 * Power in the constructor, hand it a data object through SetUp, then call that object's Tap, Drag
 * and Up directly, so the order of phases is under the test's control and not the input's. One
 * test goes the long way round, from pointer and button state through TouchController to a
 * recording data object. The last one needs no power in play and runs the load-time check over
 * single item entries.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Equipment;

public class PowerTests : EquipmentFixture
{
    private readonly Power power;

    public PowerTests()
    {
        // ~0 sets every bit of the argument, so no bit is left out for the objects these tests
        // place.
        power = Power.Build(~0);
    }

    /// <summary>A character with two body-part colliders and one plain collider of its own, all around the origin.</summary>
    private Objector Character(int hp = 1000)
    {
        var go = new GameObject("character");
        var o = go.AddComponent<Objector>();
        o.stat = new ObjectStat { hp = hp };
        o.currentHp = hp;
        // With centres at -0.3 and 0.3 and a radius of 0.2, the parts cover 0.1 to 0.5 on either
        // side of the origin, well inside the radius of 1 that Fire and Acid use.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            var part = new GameObject("part", go.transform);
            part.transform.position = new Vector3(x, 0, 0);
            part.AddComponent<SphereCollider>().radius = 0.2f;
            part.AddComponent<BodyPart>().objector = o;
        }
        // Has a collider but no BodyPart, and sits at the same place as the parts, so a power that
        // struck by collider alone would take too much health.
        var plain = new GameObject("plain", go.transform);
        plain.AddComponent<SphereCollider>().radius = 0.2f;
        return o;
    }

    private static PowerFireData Fire(int damage, params GameStatusEffect[] effects) => new()
    {
        title = "Fire", type = TypeObject.power, powerType = PowerType.Fire, radius = 1f,
        stat = new ObjectStat { atk = 50 }, hit = new ComboHit(damage, effects.ToList(), 0),
    };

    private static PowerAcidData Acid(int damage, params GameStatusEffect[] effects) => new()
    {
        title = "Acid", type = TypeObject.power, powerType = PowerType.Acid, radius = 1f,
        stat = new ObjectStat { atk = 50 }, hit = new ComboHit(damage, effects.ToList(), 0),
    };

    /// <summary>
    /// Any kind other than "acid" gives fire, so a misspelt kind in a test row would quietly test
    /// fire.
    /// </summary>
    private static PowerDataSO Kind(string kind, int damage, params GameStatusEffect[] effects)
        => kind == "acid" ? Acid(damage, effects) : Fire(damage, effects);

    /// <summary>
    /// Fire takes 50 * 10 / 100 = 5 per part and frame, so 3 * 2 * 5 = 30 and 970 is left; acid
    /// takes 10, so 60 and 940 is left. The product comes before the division because these are
    /// whole numbers: 10 / 100 first would give 0.
    /// </summary>
    [Theory]
    [InlineData("fire", 10)]
    [InlineData("acid", 20)]
    public void FireAndAcidStrikeEveryBodyPartColliderOncePerFrameOfAHold(string kind, int damage)
    {
        var c = Character();
        host.StepFrames(1);
        power.SetUp(Kind(kind, damage));
        // SetUp hands over the very same stat object, so the attack value of 50 in the data is the
        // one the strikes are reckoned from.
        Assert.Same(power.powerData!.stat, power.objector!.stat);
        // Drag is called three times with no step in between: each call stands for one held frame
        // and strikes by itself.
        for (int i = 0; i < 3; i++) power.powerData.Drag(Vector3.Zero);
        // Two parts, damage % of 50 each, three frames; the plain collider takes nothing.
        Assert.Equal(1000 - 3 * 2 * (50 * damage / 100), c.currentHp);
    }

    [Theory]
    [InlineData("fire", BattleEffectType.Burn)]
    [InlineData("acid", BattleEffectType.Poison)]
    public void FireBurnsAndAcidPoisonsThePartsAndTheReleaseStopsTheEffect(string kind, BattleEffectType status)
    {
        var c = Character();
        host.StepFrames(1);
        // The damage is 0, so health lost later in this test can come from the status effect
        // alone.
        power.SetUp(Kind(kind, 0, new GameStatusEffect(status, 2f, 3f, 0.25f)));
        power.powerData!.Tap(Vector3.Zero);
        var flame = power.GetCurrentEffect()!;
        Assert.True(flame.par!.isEmitting);
        power.powerData.Drag(Vector3.Zero);
        power.powerData.Up(Vector3.Zero);
        Assert.False(flame.par.isEmitting);
        // Health is read after the release. The further loss in the next second shows that Up
        // stops the particles but not the burn or poison already on the parts.
        int after = c.currentHp;
        host.StepSeconds(1);
        Assert.True(c.currentHp < after);
    }

    /// <summary>
    /// Writes down each phase it is given, with X rounded to a whole number, so a drag at 0.4 reads
    /// "drag 0" and small projection errors do not matter.
    /// </summary>
    private sealed class PhaseProbe : PowerDataSO
    {
        public readonly List<string> calls = new();
        public override void Tap(Vector3 pos) => calls.Add($"tap {pos.X:0}");
        public override void Drag(Vector3 pos) => calls.Add($"drag {pos.X:0}");
        public override void Flick(Vector3 dir) => calls.Add($"flick {dir.X:0}");
        public override void Up(Vector3 pos) => calls.Add($"up {pos.X:0}");
    }

    // Driven by the touch dispatcher over a surface behind the play plane: the press taps where the finger comes down, each
    // held frame drags (a move of more than a unit since the last one is also a flick, pointing back), the release ends;
    // a press over the interface does not tap, but its hold and release still come.
    [Fact]
    public void ThePowerFollowsTheFingerThroughPressHoldAndRelease()
    {
        SideCamera();
        var wall = new GameObject("drag surface");
        wall.transform.position = new Vector3(0, 0, -1);
        wall.AddComponent<BoxCollider>().size = new Vector3(100, 100, 0.2f);
        var touch = new GameObject("touch").AddComponent<TouchController>();
        touch.controls[1] = power;
        touch.ActiveTouch(1);
        var probe = new PhaseProbe { title = "Probe", type = TypeObject.power, stat = new ObjectStat() };
        power.SetUp(probe);
        host.Step();
        var cam = Camera.main!;
        // Turns a world X on the wall's centre plane into the screen point the pointer must have
        // to aim there.
        Vector2 At(float x) { var p = cam.WorldToScreenPoint(new Vector3(x, 0, -1)); return new Vector2(p.X, p.Y); }
        // The press frame gives both a tap and a drag. The move to 0.4 is under a unit and only
        // drags; the move from 0.4 to 3 is 2.6 units, so a flick of length one pointing back, -1,
        // follows the drag.
        host.Input.Pointer = At(0); host.Input.Buttons[0] = true; host.Step();
        host.Input.Pointer = At(0.4f); host.Step();
        host.Input.Pointer = At(3f); host.Step();
        host.Input.Buttons[0] = false; host.Step();
        Assert.Equal(new[] { "tap 0", "drag 0", "drag 0", "drag 3", "flick -1", "up 3" }, probe.calls);

        probe.calls.Clear();
        // The hook is static and would reach later tests, so the finally block clears it even when
        // a step throws.
        PlayController.pointerOverUi = () => true;
        try
        {
            host.Input.Pointer = At(1f); host.Input.Buttons[0] = true; host.Step();
            host.Input.Buttons[0] = false; host.Step();
        }
        finally { PlayController.pointerOverUi = null; }
        // The press set no new starting point, so the first held frame counts from where the last hold ended.
        Assert.Equal(new[] { "drag 1", "flick 1", "up 1" }, probe.calls);
    }

    [Fact]
    public void LightningPushesWhatIsAroundAndSetsOffAnExplosive()
    {
        // The charge at 1 and the box at -1.5 are both inside the radius of 2.5, on opposite sides
        // of the tap, so the box is driven towards negative X.
        var charge = Spawn<ExplosiveObjector>(0, new Vector3(1, 0, 0));
        var box = Box(new Vector3(-1.5f, 0, 0));
        host.StepFrames(1);
        power.SetUp(new PowerLightningData { title = "Lightning", type = TypeObject.power, powerType = PowerType.Lightning, radius = 2.5f, force = 3f });
        power.powerData!.Tap(Vector3.Zero);
        Assert.False(charge.gameObject.activeInHierarchy);
        // The charge has gone off and is inactive, yet it does not count as dead; code that looks
        // for spent explosives cannot go by isDead.
        Assert.False(charge.isDead);
        host.StepFrames(2);
        Assert.True(box.Body!.velocity.X < 0);
        Assert.Equal(100, box.currentHp);
    }

    /// <summary>
    /// Deactive hides the effect object but keeps it: GetCurrentEffect still returns it afterwards.
    /// </summary>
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

    /// <summary>
    /// Pairs an item entry with a piece of the expected refusal, or null when the entry must load.
    /// The last row is the plain ObjectData of the second row under builder, which shows that power
    /// data is demanded for the power type and not for that one.
    /// </summary>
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
        // The entry is filed under its own type, on page "P" at index 0, which is where the path
        // in the message, such as itemDatas.power.P[0], comes from.
        c.itemDatas[entry.type] = new() { ["P"] = new() { entry } };
        // Check reports by throwing, so returning from it is the whole assertion for a good entry.
        if (why == null) { ConfigLoader.Check(c, "game.json"); return; }
        var e = Assert.Throws<DataFileException>(() => ConfigLoader.Check(c, "game.json"));
        Assert.Contains("itemDatas." + entry.type + ".P[0]", e.Message);
        Assert.Contains(why, e.Message);
    }
}
