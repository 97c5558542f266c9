/*
 * Checks the giants in play: the colossus's mouth ray, walking in file, being dragged, tint and
 * size, catalogue pictures and death. Characters come from the pool with their AI off, so a test
 * either starts the ray itself through StartRay or switches AutoAttack on and watches what the
 * giant does. The host is then stepped by frames or seconds, 60 frames to the second, and
 * positions, hit points and showing effects are read. Several tests recall a giant and spawn the
 * same object again, since whatever was changed on it must not carry over into its next life.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Characters.Giants;

public class GiantTests : GiantsFixture
{
    private ColossusObjector Colossus(float x) => SpawnKind<ColossusObjector>("human/colossus", x, TeamName.red);

    /// <summary>
    /// Starts the attack and steps up to 120 frames, two seconds, until the ray itself burns. On
    /// return the wind-up is over, so times measured by the callers count from the ray's start.
    /// </summary>
    private MouthRayAttackSO StartRay(ColossusObjector c)
    {
        var ray = (MouthRayAttackSO)c.holderSO!.actionList[0];
        c.holderSO.ActionNoRange(c);
        Assert.True(host.StepUntil(() => ray.isBeam, 120), "the blow's hit frame should start the ray");
        return ray;
    }

    [Fact]
    public void TheRayGrowsAtItsSpeedThroughNothingThenCoolsDown()
    {
        var c = Colossus(0);
        var ray = StartRay(c);
        Assert.Equal(1, Showing(EffectName.ColossusRay));
        Assert.Equal(0, Showing(EffectName.ColossusRayCharge));
        host.StepSeconds(0.5f);
        // Half a second at 5 units a second gives 2.5. A frame adds about 0.08, so the margin of
        // 0.2 allows for roughly two frames either way.
        Assert.InRange(ray.length, 2.5f - 0.2f, 2.5f + 0.2f);

        Assert.True(host.StepUntil(() => !ray.isActivating, 300));
        Assert.Equal(0, Showing(EffectName.ColossusRay));
        Assert.False(ray.CanUse());
        // Steps to 0.3 s before the cooldown ends, then to 0.2 s after it, so a cooldown that is
        // too short fails as well as one that is too long.
        host.StepSeconds(ray.coolDownTime - 0.3f);
        Assert.False(ray.CanUse());
        host.StepSeconds(0.5f);
        Assert.True(ray.CanUse());
    }

    [Fact]
    public void TheRayStopsAtAnEnemyAndStrikesItEveryFrame()
    {
        var c = Colossus(0);
        var tip = c.tip!.position;
        // Placed from the mouth, not the root, so the distance the ray has to cover is about 3
        // units wherever the tip sits.
        var foe = Foe(tip.X + 3f);
        var ray = StartRay(c);
        host.StepSeconds(1f);
        int hp = foe.currentHp;
        float held = ray.length;
        Assert.InRange(held, 2.5f, 4.2f); // at the enemy, short of the 5 units a free ray reaches by now
        host.StepFrames(10);
        // Exact equality: a ray that still grew, or was cut back and grew again, would show
        // another length after ten frames.
        Assert.Equal(held, ray.length);
        Assert.True(foe.currentHp < hp, "the enemy inside the ray is struck");
        // The ray starts at the colossus's own mouth, so its full hit points show that it does not
        // strike itself.
        Assert.Equal(c.stat.hp, c.currentHp);
    }

    [Fact]
    public void TheRayCrossesTheColossussOwnBodyAndStrikesTheFirstEnemyBeyond()
    {
        var c = Colossus(0);
        // A jaw set behind the trunk, on the bone no clip moves, breathing a little down and ahead: before it reaches the
        // enemy the ray crosses the colossus's own trunk, arm and pelvis.
        var root = c.modelObj!.transform.FindDeep("Root_M")!;
        var tip = new GameObject("Test Jaw", root).transform;
        tip.localPosition = new Vector3(-0.9f, 0.6f, 0);
        tip.localRotation = Mathf.Euler(0, 0, -16f);
        // Replaced before the attack starts, so that the ray leaves from the test jaw from its
        // first frame.
        c.tip = tip;
        var foe = Foe(3.5f);
        var ray = StartRay(c);
        host.StepSeconds(1.2f);
        int hp = foe.currentHp;
        float held = ray.length;
        host.StepFrames(10);
        Assert.Equal(held, ray.length);
        Assert.InRange(held, 3.5f, 5f); // from behind the trunk to the enemy's near side, short of the 6 units a free ray reaches
        Assert.True(foe.currentHp < hp, "the enemy beyond the colossus is struck");
        Assert.Equal(c.stat.hp, c.currentHp);
    }

    [Theory]
    [InlineData(EffectName.ColossusRayCharge)]
    [InlineData(EffectName.ColossusRay)]
    public void TheRayAndItsChargeBurnInTheColoursOfTheColossussSeams(EffectName effect)
    {
        var c = Colossus(0);
        // The glow of the seams: the most saturated colour on the colossus.
        var glow = c.bodyHolders!.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.material.color).MaxBy(Saturation);
        // A grey pick has no meaningful hue, and the comparison below would then prove nothing;
        // this makes sure the reference is a real colour.
        Assert.True(Saturation(glow) > 0.6f);
        var fx = Templates.Instantiate(EffectLibrary.Address(effect), null)!;
        var colours = new List<Color>();
        // Both ends of the particle colour range and both ends of a line are gathered, on inactive
        // children too, so a wrong shade at one end does not slip by.
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>(true)) { colours.Add(ps.startColor); colours.Add(ps.startColorAlt); }
        foreach (var line in fx.GetComponentsInChildren<LineRenderer>(true)) { colours.Add(line.startColor); colours.Add(line.endColor); }
        Assert.NotEmpty(colours);
        foreach (var col in colours)
        {
            // Near-white cores carry too little colour for a hue to say anything.
            if (Saturation(col) < 0.15f) continue;
            // Hues lie on a circle, so the shorter way round counts: 350 and 10 differ by 340
            // here, but 360 - 340 = 20 puts them within the limit of 30.
            float apart = MathF.Abs(Hue(col) - Hue(glow));
            Assert.True(MathF.Min(apart, 360f - apart) < 30f, $"{effect}: {col} is not of the seams' {glow}");
        }
    }

    /// <summary>
    /// Spread of the channels over the largest one: (1, 0.5, 0) gives 1, (1, 0.9, 0.9) gives 0.1.
    /// Black would divide by zero and counts as 0.
    /// </summary>
    private static float Saturation(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        return max <= 0 ? 0 : (max - min) / max;
    }

    /// <summary>
    /// Hue in degrees, from 0 up to but not including 360; the largest channel picks the sector.
    /// Pure blue gives 0 / 1 + 4 = 4, so 240. With red largest and more blue than green the sector
    /// is negative: (1, 0, 0.5) gives -0.5, so -30, which adding 360 turns into 330. Greys have no
    /// hue and return 0.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b)), d = max - min;
        if (d <= 0) return 0;
        float h = max == c.r ? (c.g - c.b) / d % 6f : max == c.g ? (c.b - c.r) / d + 2f : (c.r - c.g) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }

    [Fact]
    public void ARecallMidRayLeavesNoEffectBehind()
    {
        var c = Colossus(0);
        StartRay(c);
        host.StepFrames(5);
        // Five frames in, the ray is still burning. The checks follow without a step, so the
        // recall itself has to take the effects down.
        pool.ReCall(c.op!);
        Assert.Equal(0, Showing(EffectName.ColossusRay));
        Assert.Equal(0, Showing(EffectName.ColossusRayCharge));
        Assert.False(c.holderSO!.isActivating);
    }

    [Theory]
    [InlineData("human/timbergiant", "human/colossus", 0f)]
    [InlineData("human/colossus", "human/timbergiant", 0f)]
    [InlineData("human/colossus", "human/timbergiant", 0.6f)]
    public void AGiantWalkingUpBehindAnotherGoesNoFartherThanWhereTheirBodiesTouch(string front, string rear, float frontSpeed)
    {
        // Both walk toward an enemy out of their reach; the one ahead stands, or walks slower than the one behind.
        var foe = Foe(12f);
        var ahead = SpawnKind<GiantObjector>(front, 3f, TeamName.red);
        var behind = SpawnKind<GiantObjector>(rear, 0f, TeamName.red);
        // Changed on the front giant alone, before the AI goes on; the one behind keeps its
        // catalogue speed and so catches up.
        ahead.stat.movementSpeed = frontSpeed;
        ahead.AutoAttack(true);
        behind.AutoAttack(true);
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 60 * 4; i++)
        {
            host.StepFrames(1);
            // The smallest distance over all four seconds is kept, since giants that overlapped
            // for a moment and were pushed apart again would look right at the end.
            closest = MathF.Min(closest, ahead.Position.X - behind.Position.X);
        }
        // Distance between the roots when the two bodies just meet, half a width from each. The
        // checks allow 0.1 of overlap and 0.3 of space.
        const float touching = 2f * GiantObjector.BodyHalfWidth;
        Assert.True(closest > touching - 0.1f, $"the giant behind walked into the one ahead: roots {closest:0.00} apart");
        float gap = ahead.Position.X - behind.Position.X;
        Assert.True(gap < touching + 0.3f, $"the giant behind should walk up to the one ahead, stopped {gap:0.00} behind it");
        Assert.False(foe.isDead);
        // Behind a giant walking on, it keeps pace, still walking; behind one that stands, it stands too.
        Assert.InRange(behind.Body!.velocity.X, frontSpeed - 0.15f, frontSpeed + 0.15f);
        var clip = behind.modelObj!.GetComponent<Animator>()!.GetCurrentClipName(0);
        Assert.Equal(frontSpeed > 0 ? GameUtility.ANIM_WALK : GameUtility.ANIM_IDLE, clip);
        // Once the one ahead is gone, the way is free again.
        ahead.Dead();
        // Death alone would leave a body lying in the way; the recall takes it out of play as
        // well.
        pool.ReCall(ahead.op!);
        float at = behind.Position.X;
        host.StepSeconds(1f);
        Assert.True(behind.Position.X > at + 0.3f, "the way is free once the giant ahead is gone");
    }

    [Theory]
    [InlineData("human/colossus")]
    [InlineData("human/timbergiant")]
    public void ALivingGiantHeldByABoneHangsFromTheFingerThenLandsAndWalksOn(string name)
    {
        // Stands out at 8 to give the giant something to walk toward once it is let go.
        Foe(8f);
        var g = SpawnKind<GiantObjector>(name, 0, TeamName.red);
        g.AutoAttack(true);
        var spine = g.bodyHolders!.FindDeep("Spine_M")!;
        var handle = spine.GetComponent<DragableHardBody>()!;
        // One unit back and two up from where the bone stands, so the giant has to leave the
        // ground to follow it.
        var lift = spine.position + new Vector3(-1f, 2f, 0);
        handle.StartDrag();
        Assert.True(g.IsHeld);
        // The drag point is handed over again before each of the 90 frames, as a finger held still
        // would do; 1.5 s lets the body catch up with it.
        for (int i = 0; i < 90; i++) { handle.OnDrag(lift, Vector3.Zero); host.StepFrames(1); }
        Assert.True(Vector3.Distance(spine.position, lift) < 0.3f, $"the held bone should be at {lift}, is at {spine.position}");
        Assert.True(g.Position.Y > 1.5f, "the whole giant is lifted");
        Assert.Equal(PuppetState.Alive, g.puppet!.state);
        // Held, it neither walks nor fights: its legs hang still.
        var animator = g.modelObj!.GetComponent<Animator>()!;
        Assert.Equal(GameUtility.ANIM_IDLE, animator.GetCurrentClipName(0));
        Assert.False(g.holderSO!.isActivating);
        handle.EndDrag();
        host.StepSeconds(2f);
        Assert.InRange(g.Position.Y, -0.1f, 0.2f);
        // Read after the two seconds of falling and settling, so that drift from the drop is not
        // taken for walking.
        float x = g.Position.X;
        host.StepSeconds(1f);
        Assert.True(g.Position.X > x + 0.5f, "back on its feet it walks on toward the enemy");
    }

    [Fact]
    public void ATintAndTheSelectionOutlineCoverTheGiantsBodyAndItComesBackFromThePoolInItsOwnColours()
    {
        var g = SpawnKind<GiantObjector>("human/timbergiant", 0, TeamName.red);
        var looks = g.bodyHolders!.GetComponentsInChildren<MeshRenderer>(true);
        // ToArray reads the colours now; a lazy query would read them again at the comparison and
        // find whatever the renderers show by then.
        var own = looks.Select(r => r.material.color).ToArray();
        var sick = Color.FromHex("#7FCF4A");
        g.ChangeColor(sick);
        host.StepSeconds(0.5f);
        Assert.All(looks, r => Assert.Equal(sick, r.material.color));
        int before = looks.Sum(r => r.materials.Count);
        g.Outline();
        // The outline adds one material to each renderer, so the total rises by the number of
        // renderers; a part left out would make it fall short.
        Assert.Equal(before + looks.Length, looks.Sum(r => r.materials.Count));
        g.CancelOutline();

        var op = g.op!;
        pool.ReCall(op);
        // The same object returns, so the renderers gathered in looks are still the ones on the
        // giant and can be compared in the same order.
        op.OnSpawn(new Vector3(2f, 0, 0), g.objectData!, 0);
        host.StepFrames(3);
        Assert.Equal(own, looks.Select(r => r.material.color).ToArray());
    }

    [Fact]
    public void AGrownGiantGrowsAsAWholeAndComesBackFromThePoolAtItsOwnSize()
    {
        var g = SpawnKind<GiantObjector>("human/timbergiant", 0, TeamName.red);
        var head = g.bodyHolders!.FindDeep("Head_M")!;
        var headBox = head.GetComponent<Collider>()!;
        // Head height is taken from the giant's own root, which keeps the figure comparable after
        // it is spawned again at another place.
        float height = head.position.Y - g.Position.Y, box = headBox.bounds.size.Y;
        int hp = g.stat.hp;
        g.ChangeSize(1.5f);
        host.StepSeconds(1f);
        Assert.InRange(head.position.Y - g.Position.Y, height * 1.4f, height * 1.6f);
        Assert.InRange(headBox.bounds.size.Y, box * 1.4f, box * 1.6f); // the blocks grow with the bones, not just spread apart
        Assert.True(g.stat.hp > hp);

        var op = g.op!;
        pool.ReCall(op);
        op.OnSpawn(new Vector3(2f, 0, 0), g.objectData!, 0);
        host.StepFrames(5);
        // The margins are now absolute and small: a leftover of the 1.5 growth would miss them by
        // far.
        Assert.InRange(head.position.Y - g.Position.Y, height - 0.05f, height + 0.05f);
        Assert.InRange(headBox.bounds.size.Y, box - 0.01f, box + 0.01f);
    }

    [Theory]
    [InlineData("human/colossus")]
    [InlineData("human/timbergiant")]
    public void TheCataloguePictureShowsTheGiantItself(string name)
    {
        var px = ThumbnailRenderer.Render(Templates.Get(name)!, 64).RawData.ToArray();
        Assert.NotEqual(ThumbnailRenderer.Placeholder(64).RawData.ToArray(), px);
        int opaque = 0;
        // Pixels take four bytes with opacity last, hence the start at 3 and the step of 4; above
        // 128 counts as covered.
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) opaque++;
        // Of 4096 pixels between 409 and 3276 must be covered.
        Assert.InRange(opaque, 64 * 64 / 10, 64 * 64 * 8 / 10); // a figure on a clear ground, not an empty tile
    }

    [Theory]
    [InlineData("human/colossus")]
    [InlineData("human/timbergiant")]
    public void AGiantGoesLimpWhenItDies(string name)
    {
        var g = SpawnKind<GiantObjector>(name, 0, TeamName.red);
        Assert.Equal(PuppetState.Alive, g.puppet!.state);
        // Alive, the giant's parts are kinematic and follow the animation; death switches the
        // puppet to active, which hands them over to physics.
        Assert.Equal(PuppetMode.Kinematic, g.puppet.mode);
        var head = g.bodyHolders!.FindDeep("Head_M")!.GetComponent<Rigidbody>()!;
        // Kept as a number before death, because the head's position is read again after the fall.
        float standing = head.position.Y;
        g.Dead();
        Assert.Equal(PuppetState.Dead, g.puppet.state);
        Assert.Equal(PuppetMode.Active, g.puppet.mode);
        host.StepSeconds(3f);
        Assert.True(head.position.Y < standing - 1f, $"the head should fall from {standing}, is at {head.position.Y}");
        // Nothing of it still stands where it stood: a crate dropped there falls onto the body or the floor.
        var crate = new GameObject("Crate") { layer = WorldLayers.Props };
        // Dropped from 6 up, above the giant's root; the limit of 1.5 below leaves room for a body
        // lying under the crate.
        crate.transform.position = new Vector3(g.Position.X, 6f, 0);
        crate.AddComponent<Rigidbody>().mass = 20f;
        crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        host.StepSeconds(2f);
        Assert.True(crate.transform.position.Y < 1.5f, $"the crate rests at {crate.transform.position.Y} on the place the giant stood");
    }
}
