/*
 * Checks the ways an object is dragged: by velocity, by a jump while paused, and through a pointer
 * body joined to it. Tests put a drag component on a bare body and call its methods directly,
 * mostly without stepping physics, so velocities can be compared exactly. OnDrag works only
 * between the start of a drag and its release.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class DragTests : WorldFixture
{
    private (Objector o, Rigidbody rb) Body()
    {
        Managers();
        var go = new GameObject("thing");
        var o = go.AddComponent<Objector>();
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>();
        return (o, rb);
    }

    [Fact]
    public void VelocityFollowIsDistanceTimesDragSpeed()
    {
        var (o, rb) = Body();
        var d = o.gameObject.AddComponent<DragableObj>();
        d.SetUp(o);
        // A move before StartDrag is ignored; after it, 2 units away times a drag speed of 5 gives
        // 10.
        d.OnDrag(new Vector3(2, 0, 0), Vector3.Zero);
        Assert.Equal(Vector3.Zero, rb.velocity);
        d.StartDrag();
        d.OnDrag(new Vector3(2, 0, 0), Vector3.Zero);
        Assert.Equal(new Vector3(10, 0, 0), rb.velocity);
        // The release keeps the throw in X and Y but clears Z, so the body does not drift out of
        // the play plane.
        rb.velocity = new Vector3(3, 4, 5);
        d.EndDrag();
        Assert.Equal(new Vector3(3, 4, 0), rb.velocity);
    }

    [Fact]
    public void ForcesThroughADraggableAreScaledByTheRagdollRate()
    {
        var (o, rb) = Body();
        GameController.instance!.config.ragdollExplodeRate = 2;
        var d = o.gameObject.AddComponent<DragableObjSpecial>();
        d.SetUp(o);
        rb.useGravity = false;
        host.Step();
        d.AddForce(new Vector3(0, 10, 0));
        // The force of 10 is doubled by the rate and acts for one physics step only; gravity is
        // off so that nothing else adds to the velocity.
        host.StepFrames(3);
        Assert.Equal(20f * Time.fixedDeltaTime / rb.mass, rb.velocity.Y, 3);
        var child = new GameObject("model", o.transform);
        var joint = child.AddComponent<DragableRotateObj>();
        joint.rb = rb;
        // The jointed part sets the velocity outright instead: it is 10 at once, without the rate,
        // the mass or what the body had before.
        joint.AddForce(new Vector3(0, 10, 0));
        Assert.Equal(new Vector3(0, 10, 0), rb.velocity);
    }

    [Fact]
    public void PausedDragsJumpAndLockedOnesRefuse()
    {
        var (o, rb) = Body();
        var d = o.gameObject.AddComponent<DragableObjSpecial>();
        d.SetUp(o);
        d.StartDrag();
        // A paused drag moves the transform straight to the point and gives the body no velocity
        // that could act later.
        d.OnDragPausing(new Vector3(4, 1, 0), Vector3.Zero);
        Assert.Equal(new Vector3(4, 1, 0), o.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
        o.IsLockDrag = true;
        Assert.False(d.CanDrag());
    }

    [Fact]
    public void JointDragPullsThePointerBodyAndLetsGoAtRelease()
    {
        var (o, rb) = Body();
        var pc = new GameObject("play").AddComponent<PlayController>();
        var pointer = new GameObject("pointer");
        pc.pointRb = pointer.AddComponent<Rigidbody>();
        pc.pointJoint = pointer.AddComponent<PointerJoint>();
        var model = new GameObject("model", o.transform);
        var d = model.AddComponent<DragableRotateObj>();
        d.rb = rb;
        d.StartDrag();
        Assert.Same(rb, pc.pointJoint.connectedBody);
        // The pull goes to the pointer body, not the dragged one, at 2 * 5 = 10, and is remembered
        // in cacheVel.
        d.OnDrag(new Vector3(0, 2, 0), Vector3.Zero);
        Assert.Equal(new Vector3(0, 10, 0), pc.pointRb.velocity);
        Assert.Equal(new Vector3(0, 10, 0), d.cacheVel);
        // OnRelease ends the drag it finds in currentDrag, so the field is filled by hand here.
        pc.currentDrag = d;
        pc.OnRelease();
        Assert.Null(pc.pointJoint.connectedBody);
        Assert.Null(pc.currentDrag);
        Assert.False(d.isDragging);
        d.OnDrag(new Vector3(0, 8, 0), Vector3.Zero); // a late move after the release pulls nothing
        Assert.Equal(new Vector3(0, 10, 0), d.cacheVel);
    }
}
