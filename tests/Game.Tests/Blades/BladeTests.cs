/*
 * Tests how a blade stabs, strikes, is held and lets go. Most tests call the contact method by
 * hand with a chosen velocity, so the outcome does not depend on a real flight, and then step the
 * host to let joints, drags and the periodic release pass act. A stab leaves traces on both sides:
 * the blade's joints and target list, the target's list of stabbers, and an ignored collision
 * pair. The tests check that these appear and disappear together, and that the holder, the
 * target's kind and the item's data decide who is hurt.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Blades;

public class BladeTests : BladesFixture
{
    // The spear's entry: strikes above 5, sticks above 10.
    [Theory]
    [InlineData(4.9f, true, false, false)]
    [InlineData(5.0f, true, false, false)]
    [InlineData(7f, true, false, true)]
    [InlineData(10.0f, true, false, true)]
    [InlineData(12f, true, true, true)]
    [InlineData(12f, false, false, true)]
    public void TheEdgeStabsAndStrikesOnlyStrictlyAboveEachThreshold(float speed, bool canStab, bool stabs, bool strikes)
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-3f, 1.2f, 0));
        spear.MeleeData!.canStab = canStab;
        host.Step();
        int hp = dummy.currentHp;
        // The spear is still 3 units away, so only the speed passed in matters. A speed of 7
        // strikes without sticking, 12 does both, and exactly 10 does not stick because the
        // comparison is strict.
        spear.OnSharpContact(dummy.colliders[0], new Vector3(speed, 0, 0));
        Assert.Equal(stabs, spear.IsStabbing());
        Assert.Equal(stabs ? 1 : 0, spear.joints.Count);
        Assert.Equal(strikes, dummy.currentHp < hp);
        spear.MeleeData!.canStab = true;
    }

    [Fact]
    public void ASecondContactWithAStuckTargetAddsNoJointButStillStrikes()
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.3f, 1.2f, 0));
        host.Step();
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        // Read after the first contact, so the loss checked at the end comes from the second
        // contact alone.
        int hp = dummy.currentHp;
        var joint = spear.joints.Values.Single();
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        Assert.Same(joint, spear.joints.Values.Single());
        // The blade's own table and the components on its object are checked separately, since a
        // stray joint could exist without being in the table.
        Assert.Single(spear.GetComponents<ConfigurableJoint>());
        Assert.Single(dummy.GetComponent<Stabbale>()!.stabbers);
        Assert.True(dummy.currentHp < hp);
    }

    [Fact]
    public void TheReleasePassKeepsABladeInsideAndLetsGoOfEverythingOnceItIsOut()
    {
        var a = Dummy(0f);
        var b = Dummy(0.6f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.2f, 1.2f, 0));
        spear.rb!.useGravity = false;
        host.Step();
        var edge = Sharp(spear);
        spear.OnSharpContact(a.colliders[0], new Vector3(-12, 0, 0));
        spear.OnSharpContact(b.colliders[0], new Vector3(-12, 0, 0));
        Assert.Equal(2, spear.istabbales.Count);
        // The edge and its target must ignore each other while stuck, otherwise the solver would
        // push the overlapping shapes apart.
        Assert.True(Physics.GetIgnoreCollision(edge, a.colliders[0]));

        host.StepSeconds(3f); // the edge sits in the dummies: the box holds it and them
        Assert.Equal(2, spear.istabbales.Count);

        // Dragged well out of both: the next pass lets go of both at once.
        ((IDragable)spear).StartDrag();
        // Forty steps of a sixtieth of a second at 4 units a second carry the blade about 2.7
        // units, well clear of both dummies. The velocity is set again before each step so that
        // nothing slows the pull.
        for (int i = 0; i < 40; i++) { spear.rb.velocity = new Vector3(-4f, 0, 0); host.Step(); }
        // Release passes come about once a second, so 1.1 seconds is long enough to include one.
        host.StepSeconds(1.1f);
        Assert.False(spear.IsStabbing());
        Assert.Empty(spear.GetComponents<ConfigurableJoint>());
        Assert.Empty(spear.cacheColliders);
        Assert.False(Physics.GetIgnoreCollision(edge, a.colliders[0]));
        Assert.False(Physics.GetIgnoreCollision(edge, b.colliders[0]));
        Assert.Empty(a.GetComponent<Stabbale>()!.stabbers);
    }

    [Fact]
    public void AFreshStabThatBouncesBackOutIsHeldWhereItWentInAndStaysThroughTheReleasePasses()
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.55f, 1.2f, 0));
        spear.rb!.useGravity = false;
        host.Step();
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        // Taken right after the contact and before any step, so this is where the tip was when the
        // stab began.
        var entry = spear.tip!.position;
        // The step after the stab carries it well back out, moving outward: it is held from then on.
        spear.Trans.position += new Vector3(-0.15f, 0, 0);
        spear.rb.velocity = new Vector3(-2f, 0, 0);
        host.Step();
        // Stopped by hand, so the blade does not simply coast on through the next three seconds.
        spear.rb.velocity = Vector3.Zero;

        host.StepSeconds(3f);
        Assert.True(spear.IsStabbing(), "still in after three release passes");
        Assert.True(Vector3.Distance(spear.tip.position, entry) < 0.05f, $"held where it went in, tip {spear.tip.position} against {entry}");
    }

    [Fact]
    public void ABladeDraggedPartlyBackOutIsHeldWhereTheDragLeftIt()
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.55f, 1.2f, 0));
        spear.rb!.useGravity = false;
        host.Step();
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        var entry = spear.tip!.position;
        // Lets the stab drive in and settle before the drag, so the pull starts from a blade at
        // depth.
        host.StepFrames(20);
        spear.rb.velocity = Vector3.Zero;

        // Dragged back until the tip is a little outside where it went in, with the edge still in the dummy.
        var drag = (IDragable)spear;
        drag.StartDrag();
        host.Step();
        // Pulls one step at a time until the tip is at least 0.03 outside its entry point. The
        // speed is renewed on each pass so that the blade keeps moving until the loop ends.
        while (spear.tip.position.X > entry.X - 0.03f) { spear.rb.velocity = new Vector3(-1f, 0, 0); host.Step(); }
        spear.rb.velocity = Vector3.Zero;
        drag.EndDrag();
        host.Step();
        // Measured one step after the drag ends. The 1.5 seconds that follow include a release
        // pass, which must neither free the blade nor pull it back to its old depth.
        var left = spear.tip.position;

        host.StepSeconds(1.5f);
        Assert.True(spear.IsStabbing());
        Assert.True(Vector3.Distance(spear.tip.position, left) < 0.01f, $"held where the drag left it, tip {spear.tip.position} against {left}");
    }

    [Fact]
    public void AStuckBladeHoldsItsDepthSlidesAlongItselfOnlyWhileDraggedAndTurnsAboutItsTip()
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.55f, 1.2f, 0));
        spear.rb!.useGravity = false;
        host.Step();
        // The tip's position before the contact is the zero point from which the depth is measured
        // below.
        float touched = spear.tip!.position.X;
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        host.StepFrames(5);
        spear.rb.velocity = Vector3.Zero;
        host.Step();
        var start = spear.rb.position;
        float went = spear.tip.position.X - touched;
        // At 12 units a second one step goes 0.2 units: held within a step of its stab depth.
        Assert.True(went > 0.1f && went < spear.StabDepth + 0.25f, $"its speed drove it in {went} past where the edge touched");

        // Left alone, a pull along itself does not take it out.
        spear.rb.velocity = new Vector3(-1.5f, 0, 0);
        host.StepFrames(10);
        // The precision of 1 compares the values rounded to one decimal, so a small give in the
        // joint is accepted.
        Assert.Equal(start.X, spear.rb.position.X, 1);

        // Dragged, it slides along its own axis, and not sideways.
        var drag = (IDragable)spear;
        drag.StartDrag();
        host.Step();
        spear.rb.velocity = new Vector3(-1.5f, 0, 0);
        // Unhindered, ten steps at 1.5 units a second would cover 0.25 units; the check asks for
        // more than 0.1, which leaves room for drag and damping.
        host.StepFrames(10);
        Assert.True(spear.rb.position.X < start.X - 0.1f, "slides out along its own axis");
        Assert.Equal(start.Y, spear.rb.position.Y, 1);
        drag.EndDrag();
        host.Step();

        // A sideways push turns the blade about its stab point rather than carrying it off.
        var tipBefore = spear.tip.position;
        spear.rb.velocity = new Vector3(0, 3f, 0);
        host.StepFrames(10);
        var right = spear.Trans.right;
        // The angle of the blade's own x axis from the world's, without its sign, so a turn either
        // way counts. An axis of (0.996, 0.087) gives about 5 degrees.
        float turned = MathF.Abs(MathF.Atan2(right.Y, right.X)) * Mathf.Rad2Deg;
        Assert.True(turned > 5f, $"turned {turned} degrees");
        Assert.True(Vector3.Distance(spear.tip.position, tipBefore) < 0.1f, "the tip stays where it is stuck");
        Assert.True(spear.IsStabbing());
    }

    [Fact]
    public void ARecalledBladeLetsGoAndComesBackFree()
    {
        var dummy = Dummy(0f);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.2f, 1.2f, 0));
        host.Step();
        var edge = Sharp(spear);
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        pool.ReCall(spear.op);
        host.Step();
        Assert.Empty(dummy.GetComponent<Stabbale>()!.stabbers);
        Assert.False(Physics.GetIgnoreCollision(edge, dummy.colliders[0]));
        var again = Item<MeleeWeapon>("melee/spear", new Vector3(5f, 2f, 0));
        // The pool hands back the same instance, so a joint, target or parent left over from the
        // first life would show in the checks below.
        Assert.Same(spear, again);
        Assert.False(again.IsStabbing());
        Assert.Empty(again.GetComponents<ConfigurableJoint>());
        Assert.Equal(5f, again.Trans.position.X, 3);
        Assert.Same(again.op!.transform, again.Trans.parent);
    }

    [Fact]
    public void ARecalledTargetReleasesWhatIsStuckInIt()
    {
        var dummy = Dummy(0f);
        var human = Fighter(4f, TeamName.red);
        var spear = Item<MeleeWeapon>("melee/spear", new Vector3(-1.2f, 1.2f, 0));
        var sword = Item<MeleeWeapon>("melee/sword", new Vector3(2f, 1.2f, 0));
        host.StepFrames(5);
        spear.OnSharpContact(dummy.colliders[0], new Vector3(-12, 0, 0));
        var chest = Part(human, "Spine2_M");
        sword.OnSharpContact(chest.GetComponent<Collider>()!, new Vector3(-14, 0, 0));
        Assert.True(sword.IsStabbing());
        pool.ReCall(dummy.op);
        // Fighters are built straight from the template and not taken from the pool, so this one
        // is taken out through its own method. No step runs before the checks: both targets must
        // release their blades within these calls.
        human.Deactive();
        Assert.False(spear.IsStabbing());
        Assert.False(sword.IsStabbing());
        Assert.Empty(chest.stabbers);
    }

    [Fact]
    public void OwnerRulesLooseBladesStrikeHeldBladesSpareTheirHolderAndTheKatanaNeedsOne()
    {
        var holder = Fighter(0f, TeamName.red);
        var other = Fighter(3f, TeamName.green);
        var sword = Item<MeleeWeapon>("melee/sword", new Vector3(-3f, 0.4f, 0));
        var katana = Item<CuttingKatana>("melee/katana", new Vector3(-5f, 0.4f, 0));
        host.StepFrames(5);
        var own = Part(holder, "Spine2_M").GetComponent<Collider>()!;
        var theirs = Part(other, "Spine2_M").GetComponent<Collider>()!;

        // Loose, the blade strikes in its own name.
        int hp = other.currentHp;
        // With stabbing off the contact can only strike, which leaves the sword free to be claimed
        // afterwards.
        sword.MeleeData!.canStab = false;
        sword.OnSharpContact(theirs, new Vector3(8, 0, 0));
        Assert.True(other.currentHp < hp);

        // Loose, the katana does nothing.
        hp = other.currentHp;
        katana.Cut(theirs);
        Assert.Equal(hp, other.currentHp);

        holder.OnClaim(sword);
        int mine = holder.currentHp;
        // A speed of 20 is far above the 8 that hurt the other fighter, so unchanged hit points
        // come from the holder being spared and not from a weak blow.
        sword.OnSharpContact(own, new Vector3(20, 0, 0));
        Assert.Equal(mine, holder.currentHp);
        holder.DropWeapon();
        holder.OnClaim(katana);
        katana.Cut(own);
        // Compared with the value read before the sword's blow, so it covers both weapons.
        Assert.Equal(mine, holder.currentHp);
        katana.Cut(theirs);
        Assert.True(other.currentHp < hp);
        sword.MeleeData!.canStab = true;
    }

    // Puts a lying arc cutter, still, with its edge across a collider's centre; its solid colliders are off, so only the
    // trigger edge can touch anything.
    private static void EdgeInto(MeleeSaber saber, Collider target)
    {
        var body = saber.rb!;
        body.isKinematic = true;
        saber.ActiveCollision(false);
        var edge = saber.triggerObjs.Single().transform;
        // Moves the body by the distance between its origin and its edge. If the edge sits 1 to
        // the right of the body and the target's centre is at x 4, the body goes to 3 and the edge
        // lands on 4.
        var at = target.bounds.center - (edge.position - body.position);
        body.position = at;
        // Body and transform get the same point, so a later sync in either direction does not move
        // the saber away.
        saber.Trans.position = at;
    }

    [Fact]
    public void TheArcCutterEdgeIsOnOnlyWhileHeldOrSwitchedOnAndCutsAtAnySpeedButNotItsHolder()
    {
        var holder = Fighter(0f, TeamName.red);
        var other = Fighter(4f, TeamName.green);
        var saber = Item<MeleeSaber>("melee/arc cutter", new Vector3(-3f, 0.4f, 0));
        host.StepFrames(5);
        var edge = saber.triggerObjs.Single();
        var theirs = Part(other, "Spine2_M").GetComponent<Collider>()!;

        // Off, the edge passes through a body doing nothing.
        Assert.False(edge.activeSelf);
        int hp = other.currentHp;
        EdgeInto(saber, theirs);
        host.StepFrames(3);
        Assert.Equal(hp, other.currentHp);

        // Switched on where it lies, it cuts what its edge touches, at no speed at all.
        saber.ActiveToggle();
        Assert.True(edge.activeSelf);
        host.StepFrames(3);
        Assert.True(other.currentHp < hp, "the switched-on edge cut the body it lies in");
        saber.ActiveToggle();
        Assert.False(edge.activeSelf);

        // Held, the edge is on and spares the hand that holds it.
        saber.rb!.isKinematic = false;
        saber.ActiveCollision(true);
        holder.OnClaim(saber);
        Assert.True(edge.activeSelf);
        int mine = holder.currentHp;
        // Shows that the edge really overlaps the holder; without this, unchanged hit points would
        // prove nothing. The size is halved because the query takes half extents.
        var touching = Physics.OverlapBox(edge.transform.position, edge.GetComponent<BoxCollider>()!.size / 2f, edge.transform.rotation, Physics.AllLayers);
        Assert.Contains(touching, c => holder.colliders.Contains(c));
        host.StepFrames(10);
        Assert.Equal(mine, holder.currentHp);
        holder.DropWeapon();
        Assert.False(edge.activeSelf);
    }

    // Blade strikes land on characters (a ragdoll's parts, the straw dummy) and not on things that are merely dragged: the
    // crate keeps its hit points and the charge does not go off.
    [Theory]
    [InlineData("prop/crate", false)]
    [InlineData("explosive/tnt", false)]
    [InlineData("prop/straw dummy", true)]
    public void AThrownBladeStrikesCharactersButNotCratesOrExplosives(string what, bool struck)
    {
        var thing = Item<Objector>(what, new Vector3(0f, 1f, 0));
        var axe = Item<MeleeWeapon>("melee/axe", new Vector3(-3f, 1.2f, 0));
        host.StepFrames(3);
        thing.Body!.isKinematic = true;
        // Stabbing is off so that the blow is judged as a strike alone, with no joint or sticking
        // involved.
        axe.MeleeData!.canStab = false;
        int hp = thing.currentHp;
        axe.OnSharpContact(thing.colliders[0], new Vector3(12, 0, 0));
        host.StepFrames(3);
        axe.MeleeData!.canStab = true;
        Assert.Equal(struck, thing.currentHp < hp);
        // Still active after the blow, so the item was neither broken nor set off.
        Assert.True(thing.op!.gameObject.activeSelf);
    }

    [Fact]
    public void TheFirstDragCallOnlyStartsTheDragAndABladeIsPickedByItsEdge()
    {
        var sword = Item<MeleeWeapon>("melee/sword", new Vector3(0f, 0.4f, 0));
        host.Step();
        var start = sword.rb!.position;
        // No StartDrag came before this, so the call has to start the drag itself. The goal is 5
        // units away on both axes, so any move made by this first call would show in the position.
        sword.OnDrag(new Vector3(5, 5, 0), Vector3.Zero);
        Assert.True(sword.isDragging);
        Assert.Equal(start, sword.rb.position);
        Assert.Same(sword, PlayController.DragableOf(Sharp(sword)));
    }
}
