/*
 * Checks the arm solver of HumanoidIK on a three-joint arm built in code. Each test poses a
 * target, steps the host once so the solver runs, and then reads the world positions of the
 * joints. The arm hangs straight down at first, so a joint that has moved was moved by the solver.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Animation;

public sealed class TwoBoneIKTests : EngineTestBase
{
    // A right arm hanging from (0, 1.5): upper 0.3, lower 0.25, under a model that may face left.
    private static (HumanoidIK ik, Transform shoulder, Transform elbow, Transform wrist) Arm(float yaw)
    {
        // Each joint is a child of the one before, so turning the shoulder carries the elbow and
        // wrist along. The model's yaw sits above them all.
        var model = new GameObject("Model");
        model.transform.localRotation = Mathf.Euler(0, yaw, 0);
        var s = new GameObject("Shoulder_R", model.transform); s.transform.localPosition = new Vector3(0, 1.5f, 0);
        var e = new GameObject("Elbow_R", s.transform); e.transform.localPosition = new Vector3(0, -0.3f, 0);
        var w = new GameObject("Wrist_R", e.transform); w.transform.localPosition = new Vector3(0, -0.25f, 0);
        var ik = model.AddComponent<HumanoidIK>();
        return (ik, s.transform, e.transform, w.transform);
    }

    [Theory]
    [InlineData(0f, 0.4f, 1.5f)]
    [InlineData(0f, 0.3f, 1.8f)]
    [InlineData(0f, -0.2f, 1.2f)]
    [InlineData(180f, -0.4f, 1.4f)]
    [InlineData(0f, 0.1f, 1.35f)]
    public void RightHandReachesATargetWithinReach(float yaw, float x, float y)
    {
        var (ik, s, e, w) = Arm(yaw);
        var target = new GameObject("Target");
        target.transform.position = new Vector3(x, y, 0);
        ik.rightHand.target = target.transform;
        ik.rightHand.positionWeight = 1f;
        host.Step();
        Assert.True(Vector3.Distance(w.position, target.transform.position) < 0.01f, $"wrist at {w.position}");
        // The upper arm must keep its 0.3 length: the wrist has to arrive by rotation, not by
        // stretching a bone.
        Assert.Equal(0.3f, Vector3.Distance(s.position, e.position), 3);
        Assert.Equal(0f, e.position.Z, 3);
    }

    [Fact]
    public void WeightZeroLeavesTheArmAndFarTargetsStraightenIt()
    {
        var (ik, s, _, w) = Arm(0);
        ik.rightHand.position = new Vector3(2f, 1.5f, 0);
        host.Step();
        // The target is set but the weight is not, so the wrist stays at 1.5 - 0.3 - 0.25 = 0.95.
        Assert.True(Vector3.Distance(new Vector3(0, 0.95f, 0), w.position) < 1e-5f, $"wrist at {w.position}");
        ik.rightHand.positionWeight = 1f;
        host.Step();
        // The target is 2 away and the arm only 0.3 + 0.25 = 0.55 long, so it ends straight and
        // level, pointing at the target.
        Assert.Equal(0.55f, Vector3.Distance(s.position, w.position), 2);
        Assert.Equal(1.5f, w.position.Y, 2);
    }

    [Fact]
    public void ElbowBendsDownward()
    {
        var (ik, _, e, _) = Arm(0);
        // At 0.35 the target is nearer than the full reach, so the elbow must bend, and it could
        // do so above or below the line y = 1.5.
        ik.rightHand.position = new Vector3(0.35f, 1.5f, 0);
        ik.rightHand.positionWeight = 1f;
        host.Step();
        Assert.True(e.position.Y < 1.5f, $"elbow at {e.position}");
    }
}
