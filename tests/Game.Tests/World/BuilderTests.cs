/*
 * Checks the props that break: how impact speed turns into damage, what a break leaves behind, and
 * whether catalogue and templates agree. The damage formula is called with plain numbers, while
 * the break test spawns a crate through the pool and strikes it by calling OnImpact. The catalogue
 * test builds each entry's template directly, without the pool.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class BuilderTests : WorldFixture
{
    /// <summary>
    /// The rows fit ten times speed over threshold with the fraction dropped: 21 / 20 * 10 = 10.5
    /// gives 10. A speed equal to the threshold does nothing, and a threshold of zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0)]
    [InlineData(10.5f, 10f, 10)]
    [InlineData(25.9f, 10f, 25)]
    [InlineData(21f, 20f, 10)]
    [InlineData(5f, 0f, 0)]
    public void ImpactDamageCountsOnlyAboveTheThreshold(float speed, float forceToHit, int damage)
        => Assert.Equal(damage, Builder.ImpactDamage(speed, forceToHit));

    [Fact]
    public void APropThatBreaksStaysInPlaceMarkedDead()
    {
        Managers().config = ConfigLoader.Load();
        PropTemplates.RegisterTemplates();
        EffectLibrary.RegisterTemplates();
        var effects = new GameObject("EffectPooling").AddComponent<EffectPooling>();
        effects.SetTemplates(EffectLibrary.Table());
        var pool = ObjectorPooling.instance!;
        WorldBoot.InstallTemplates(pool, GameController.instance!.config);
        var entry = (BuilderData)GameController.instance.config.itemDatas[TypeObject.builder]["Boxes"][0];
        var root = pool.Get(0, TypeObject.builder, "Boxes")!;
        root.OnSpawn(new Vector3(1, 2, 0), entry, 0);
        var crate = (Builder)root.objector!;
        Assert.Same(entry, crate.builderData);
        crate.OnImpact(entry.forceToHit, Vector3.Zero);
        Assert.Equal(entry.stat.hp, crate.currentHp);
        // With no hit points left, the slight hit below is enough to break the crate, whatever the
        // entry's hp.
        crate.currentHp = 0;
        crate.OnImpact(entry.forceToHit + 0.5f, Vector3.Zero);
        Assert.True(crate.isDead);
        Assert.True(crate.gameObject.activeInHierarchy);
        Assert.Equal(1, logged.Count(l => l.text == "builder destroy"));
        // A dead crate ignores even a hard hit, so the break is logged once.
        crate.OnImpact(100, Vector3.Zero);
        Assert.Equal(1, logged.Count(l => l.text == "builder destroy"));
        // Damage and death only log: no splinters, no puff.
        Assert.DoesNotContain(effects.pools.Values.SelectMany(p => p), e => e.gameObject.activeSelf);
    }

    /// <summary>
    /// The match is checked both ways: each entry must build, and the sorted template addresses
    /// must equal the sorted entry names.
    /// </summary>
    [Fact]
    public void ThePropsComeFromTheCatalogueFilesAndEveryEntryFindsATemplateThatBuilds()
    {
        Managers();
        PropTemplates.RegisterTemplates();
        var groups = ConfigLoader.Load().itemDatas[TypeObject.builder];
        Assert.True(groups.Count >= 3);
        var all = groups.Values.SelectMany(g => g).Cast<BuilderData>().ToList();
        Assert.True(all.Count >= 12);
        Assert.Contains(all, e => e.isLock);
        // A prop with a threshold of zero would take no damage, since ImpactDamage returns 0 for
        // it.
        Assert.All(all, e => Assert.True(e.forceToHit > 0 && e.stat.hp > 0 && e.destroyClips.Count > 0));
        foreach (var e in all)
        {
            var go = Templates.Get(WorldBoot.TemplateOf(e))!.Instantiate();
            var b = go.GetComponentInChildren<Builder>(true)!;
            Assert.NotNull(b.Body);
            Assert.NotNull(b.modelObj!.GetComponentInChildren<MeshRenderer>(true));
            Assert.Same(go.GetComponent<ObjectorParent>(), b.op);
        }
        // No template is left without its catalogue entry.
        Assert.Equal(PropTemplates.All.Select(d => d.Address).OrderBy(a => a), all.Select(e => e.name).OrderBy(a => a));
        Assert.Equal(0, Errors);
    }
}
