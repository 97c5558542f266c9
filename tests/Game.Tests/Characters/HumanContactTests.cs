/*
 * Exercises a spawned human's contact with the world: which layers shots and searches meet, when
 * the chest zone hurts, what a fall costs, and how particular kinds differ. Humans come from the
 * fixture's pool through Spawn, and the host is then stepped by hand so that physics and animation
 * advance only as far as a test asks. Tests of a special kind go through Kind, which must swap the
 * registered template before the pool builds the body.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

public class HumanContactTests : HumanFixture
{
    [Fact]
    public void TheControllerMasksAreTheCharacterLayers()
    {
        var s = GameControllerSettings.Load();
        Assert.Equal(CharacterLayers.TargetMask, s.targetLayer);
        Assert.Equal(CharacterLayers.BodyPartMask, s.bodyPartLayer);
        Assert.Equal(CharacterLayers.ProjectileHitMask, s.projectileHitLayer);
        Assert.Equal(BladeLayers.StabberMask, s.stabberLayer);
    }

    [Fact]
    public void ShotsPassTheChestZoneAndHitTheBodyAndTheSearchFindsOnlyWalkingRoots()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        var chest = Part(h, "Spine2_M").transform.position + new Vector3(0, 0.2f, 0);
        // The ray starts 5 m to the side and runs back through the chest with the projectile mask.
        // Its first hit must be a real body part, which shows that the zone's box does not stop
        // it.
        Assert.True(Physics.Raycast(chest + new Vector3(5, 0, 0), new Vector3(-1, 0, 0), out var hit, 20, CharacterLayers.ProjectileHitMask));
        Assert.NotEqual(HumanoidRig.ChestBoxName, hit.collider!.name);
        Assert.NotNull(hit.collider.GetComponent<BodyPartHuman>());
        // The sphere is wide enough to take in the whole body, yet the target mask must return one
        // collider, the root that carries HumanObjector. A second result would make searches count
        // a character twice.
        var found = Physics.OverlapSphere(h.Position, 3, CharacterLayers.TargetMask);
        Assert.Single(found);
        Assert.Same(h, found[0].GetComponent<HumanObjector>());
        // The walking root stands on the floor and passes through bodies.
        Assert.True(Physics.GetIgnoreLayerCollision(WorldLayers.CharacterRoot, WorldLayers.BodyPart));
        Assert.False(Physics.GetIgnoreLayerCollision(WorldLayers.CharacterRoot, WorldLayers.Ground));
        Assert.True(Physics.GetIgnoreLayerCollision(WorldLayers.Projectile, WorldLayers.BodyPart));
    }

    // Only an attacking owner's part hurts through the chest zone, and never a friend's: standing, walking or spawning
    // together hurts nobody.
    [Theory]
    [InlineData(true, false, 90, 80)]
    [InlineData(false, false, 100, 100)]
    [InlineData(true, true, 100, 100)]
    public void ReachingIntoAnotherCharactersChestZoneIsOneFullHitPerEntryWhileAttackingAnEnemy(bool attacking, bool friend, int afterFirst, int afterSecond)
    {
        // The reacher's attack is 10 and the target has 100 hit points, so an attacking enemy
        // takes it to 90 on the first entry and 80 on the second. The other two rows stay at 100.
        var b = Spawn(6);
        b.teamName = TeamName.red;
        host.StepSeconds(1);
        var box = b.bodyHolders!.FindDeep(HumanoidRig.ChestBoxName)!;
        var owner = new GameObject("reacher").AddComponent<DynamicObject>();
        owner.SetUp(Item(100, 10, TypeObject.human));
        owner.teamName = friend ? TeamName.red : TeamName.green;
        owner.IsAttacking = attacking;
        var fist = new GameObject("Wrist_R") { layer = WorldLayers.BodyPart, tag = GameUtility.BODYPART_TAG };
        // The fist starts 4 m above the zone, so that moving it down later is a real entry and not
        // an overlap present from the start.
        fist.transform.position = box.position + new Vector3(0, 4, 0);
        var rb = fist.AddComponent<Rigidbody>();
        // Kinematic, so it moves only where the test puts it and neither falls nor is pushed
        // aside.
        rb.isKinematic = true;
        var col = fist.AddComponent<SphereCollider>();
        col.radius = 0.05f;
        // Contacts with the target's own colliders are switched off, so that hit points lost here
        // come through the chest zone.
        foreach (var c in b.colliders) Physics.IgnoreCollision(col, c);
        fist.AddComponent<BodyPartHuman>().SetUp(owner);
        host.StepFrames(2);
        rb.position = box.position;
        // Ten frames inside the zone must still cost one hit, since damage belongs to the entry
        // and not to each frame of contact.
        host.StepFrames(10);
        Assert.Equal(afterFirst, b.currentHp);
        Assert.Equal(100, owner.currentHp);
        rb.position = box.position + new Vector3(0, 4, 0);
        // The next swing: one swing lands once on a character.
        owner.IsAttacking = false;
        // The flag has to drop and rise again to begin a new swing. Leaving the zone and coming
        // back within the same swing would not be enough for a second hit.
        owner.IsAttacking = attacking;
        host.StepFrames(3);
        rb.position = box.position;
        host.StepFrames(3);
        Assert.Equal(afterSecond, b.currentHp);
        // The damage record must agree with the lost hit points, 20 in the first row and 0 in the
        // others, so nothing was booked under another source.
        Assert.Equal(100 - afterSecond, DamageEntry.Taken(DamageSource.ChestZone));
    }

    [Fact]
    public void AHumansOwnObjectIsNamedAfterItsCatalogueEntry()
    {
        var h = Spawn(0);
        Assert.Equal(Address, h.gameObject.name);
        Assert.Equal(Address + " Ragdoll", h.RagdollRig!.gameObject.name);
    }

    [Fact]
    public void AHardLandingHurtsTheBodyAndSplashesTheFloorWhileASoftOneDoesNot()
    {
        var h = Spawn(0);
        host.StepSeconds(1);
        // Counts the big blood decals in use. The pool has no entry until such an effect has been
        // asked for, and that reads as zero.
        int splashes() => EffectPooling.instance!.pools.TryGetValue(EffectName.BloodDecalEffectBig, out var l) ? l.Count(e => e.IsUsing()) : 0;
        foreach (var rb in h.Bodies) rb.velocity = new Vector3(0, -3, 0);
        host.StepSeconds(0.5);
        Assert.Equal(100, h.currentHp);
        Assert.Equal(0, splashes());
        // Lying down, so the torso lands and not only the feet.
        h.BalanceBehaviour!.canGetUp = false;
        h.BalanceBehaviour.LoseBalance();
        host.StepSeconds(2);
        // All bodies are lifted by the same 40 m, which keeps the lying pose and the joints
        // between them undisturbed.
        foreach (var rb in h.Bodies) rb.position += new Vector3(0, 40, 0);
        host.StepFrames(1);
        host.StepUntil(() => h.Bodies[0].position.Y < 1f, 600);
        // The wait ends when the first body is below 1 m, which can be just before it touches the
        // floor; these frames let the impact happen.
        host.StepFrames(6);
        Assert.True(h.currentHp < 100, "a fall from 40 m hurts");
        Assert.True(splashes() >= 1, "a fall from 40 m splashes the floor");
    }

    // Both fast runners hold their pose at 0.9 while dragged and at 1 once let go (not their normal 0.8).
    [Theory]
    [InlineData(HumanKinds.Sprinter)]
    [InlineData(HumanKinds.TapeRunner)]
    public void ARunnerHoldsItsPoseFirmerWhileDraggedAndFirmlyAfter(string kind)
    {
        var s = Spawn(0, Kind(kind));
        Assert.Equal(0.8f, s.RagdollRig!.pinWeight, 3);
        var drag = Part(s, "Spine2_M").GetComponent<DragableObj>()!;
        drag.StartDrag();
        Assert.Equal(0.9f, s.RagdollRig.pinWeight, 3);
        drag.EndDrag();
        Assert.Equal(1f, s.RagdollRig.pinWeight, 3);
    }

    [Fact]
    public void APlushBrawlerHasPlainPartsAndAlwaysJabs()
    {
        var p = Spawn(0, Kind(HumanKinds.Plush));
        Assert.IsType<PlushBrawlerObjector>(p);
        var chest = p.bodyHolders!.FindDeep("Spine2_M")!;
        Assert.NotNull(chest.GetComponent<BodyPart>());
        Assert.Null(chest.GetComponent<BodyPartHuman>());
        Assert.Equal(p.defaultPinWeight, p.RagdollRig!.pinWeight);
        host.StepSeconds(1);
        var names = new HashSet<string?>();
        // One frame after each attack the new state can be read, and 1.2 s lets the jab finish
        // before the next. Six rounds give a varying choice of clip the chance to show itself as a
        // second name in the set.
        for (int i = 0; i < 6; i++) { p.Attack(); host.StepFrames(1); names.Add(p.CacheCharacterAnimator!.CacheAnimator!.currentStateName); host.StepSeconds(1.2); }
        names.Remove("Idle");
        Assert.Equal(new HashSet<string?> { "atk1" }, names);
    }

    /// <summary>
    /// Registers a template for this kind under the fixture's address, replacing the plain human.
    /// As an argument of Spawn it runs before the pool is asked, so the body and the data given to
    /// OnSpawn come from the same object.
    /// </summary>
    private HumanData Kind(string kind)
    {
        var d = Data();
        d.kind = kind;
        Templates.Register(Address, parent => HumanTemplate.Build(d, parent), HumanTemplate.Label);
        return d;
    }
}
