/*
 * Checks the camera's zoom and pan formulas, the rig that applies them, the fading shake and the
 * parallax layers. The formulas are static and need only numbers; the rest runs on bare game
 * objects, called directly or stepped through the host. The wheel changes the zoom factor
 * defaultZ, and ApplyZoom turns that factor into the depth of defaultTrans.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

public class CameraTests : WorldFixture
{
    /// <summary>
    /// The relative change in distance is taken off the factor and the result held within 0.1 to 1:
    /// 0.5 - (110 - 100) / 100 = 0.4. A previous distance of zero leaves the factor as it was.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 200, 100, 0.1f)]
    [InlineData(0.5f, 50, 100, 1.0f)]
    [InlineData(0.5f, 110, 100, 0.4f)]
    [InlineData(0.5f, 100, 0, 0.5f)]
    public void ZoomFactorFollowsTheRelativeFingerDistance(float factor, float d, float previous, float expected)
        => Assert.Equal(expected, CameraController.ZoomFactor(factor, d, previous), 4);

    /// <summary>
    /// The step is the delta times the speed of 10, then clamped: 46 + 2 = 48 is held at 47, and 8
    /// + 5 = 13 at 9. Depth moves too, 5 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(46, 0, 0.2f, 0, 47, 0)]
    [InlineData(0, 8, 0, 0.5f, 0, 9)]
    [InlineData(0, 0, 0, -1f, 0, -2)]
    public void PanIsClampedToTheBounds(float x, float y, float dx, float dy, float ex, float ey)
    {
        var p = CameraController.Pan(new Vector3(x, y, 5), new Vector3(dx, dy, 0.1f), 10, new CameraSetting());
        Assert.Equal(new Vector3(ex, ey, 6), p);
    }

    [Fact]
    public void TheRigZoomsAtTheFormulaDepthAndFollowBlocksPanning()
    {
        var cc = new GameObject("rig").AddComponent<CameraController>();
        cc.defaultTrans = new GameObject("target").transform;
        cc.defaultZ = 1f; cc.ApplyZoom();
        Assert.Equal(-20f, cc.defaultTrans.position.Z, 3);
        // A pinch with no starting distance has nothing to compare with and must leave the depth
        // alone.
        cc.initialTouchDistance = 0;
        cc.Pinch(300);
        Assert.Equal(-20f, cc.defaultTrans.position.Z, 3);
        cc.initialTouchDistance = 100;
        cc.Pinch(200);
        // Doubling the distance takes the factor from 1 to its floor of 0.1. The depths fit 40 -
        // 60 * factor, so 40 - 6 = 34.
        Assert.Equal(34f, cc.defaultTrans.position.Z, 3);

        // The counter shows whether MoveCam went ahead, since its callback runs only when panning
        // is allowed.
        int ran = 0;
        cc.Follow(new GameObject("thing").transform);
        cc.MoveCam(Vector3.UnitX, () => ran++);
        Assert.Equal(0, ran);
        Assert.False(cc.CanMoveCam());
        cc.UnFollow();
        cc.MoveCam(Vector3.UnitX, () => ran++);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void TheWheelZoomsInAndOut()
    {
        var cc = new GameObject("rig").AddComponent<CameraController>();
        cc.defaultTrans = new GameObject("target").transform;
        cc.defaultZ = 0.5f; cc.ApplyZoom();
        // The wheel is set for a single step and cleared, so one notch counts once: 0.5 - 0.1 =
        // 0.4. Two notches back then give 0.6.
        host.Input.Wheel = 1; host.Step(); host.Input.Wheel = 0; host.Step();
        Assert.Equal(0.4f, cc.defaultZ, 3);
        host.Input.Wheel = -2; host.Step(); host.Input.Wheel = 0; host.Step();
        Assert.Equal(0.6f, cc.defaultZ, 3);
    }

    [Fact]
    public void AShakeStartsAtItsAmplitudeAndFadesToZero()
    {
        var rig = new GameObject("cam").AddComponent<VirtualCamera>();
        var shake = rig.gameObject.AddComponent<CameraShake>();
        shake.vCam = rig;
        shake.gainPerAmplitude = 1;
        host.Step();
        shake.Shake(10, 0.1f, 3);
        Assert.Equal(10f, rig.noise.amplitudeGain);
        Assert.Equal(3f, rig.noise.frequencyGain);
        float last = rig.noise.amplitudeGain;
        // Six frames are the whole 0.1 s of the shake, and the gain has to be lower at each look.
        for (int i = 0; i < 3; i++) { host.StepFrames(2); Assert.True(rig.noise.amplitudeGain < last); last = rig.noise.amplitudeGain; }
        host.StepFrames(10);
        Assert.False(shake.isShaking);
        Assert.Equal(0f, rig.noise.amplitudeGain);
    }

    [Fact]
    public void ParallaxTargetsScaleTheCameraOffsetPerAxis()
    {
        // Each axis has its own multiplier: 4 * 0.5 = 2 in height, while the zero for depth keeps
        // the layer at -30.
        var t = ParallaxLayer.Target(new Vector3(0, 0, -30), new Vector3(10, 4, 15), new Vector3(1, 0.5f, 0));
        Assert.Equal(new Vector3(10, 2, -30), t);
    }

    [Fact]
    public void AParallaxLayerEasesTowardItsTargetByFourTenthsPerCameraUpdate()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var layer = new GameObject("layer").AddComponent<ParallaxLayer>();
        layer.transform.position = new Vector3(0, 0, -30);
        layer.multi = new Vector3(25, 10, 0);
        host.Step();
        // The target depends on fixedDeltaTime, so it is pinned for the numbers below to hold.
        Time.fixedDeltaTime = 0.02f;
        cam.transform.position = new Vector3(10, 4, 15);
        // Heading for (0,0,-30) + (10,4,45) x (25,10,0) x 0.02 = (5, 0.8, -30), four tenths of the way per update.
        layer.ChangePos(cam);
        AssertNear(new Vector3(2, 0.32f, -30), layer.transform.position);
        // The target stays at 5 although the layer has moved, so the second update gives 2 + 0.4 *
        // (5 - 2) = 3.2.
        layer.ChangePos(cam);
        AssertNear(new Vector3(3.2f, 0.512f, -30), layer.transform.position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
