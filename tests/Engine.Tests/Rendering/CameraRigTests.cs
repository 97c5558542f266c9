/*
 * Checks the virtual camera's following, lens, noise and projection, along with the background
 * layers, the noise function and the view frustum. Tests that need scene objects open their own
 * HeadlessHost first and only then call the Rig helper. Some drive the rig by hand with Step,
 * which gives exact time steps, while others step the host's frames, so that the camera and the
 * layers update in the engine's own order.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class CameraRigTests
{
    private static (Camera cam, VirtualCamera rig, Transform target) Rig()
    {
        var camGo = new GameObject("cam") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        var target = new GameObject("target").transform;
        var rigGo = new GameObject("rig");
        // The rig sits at z = 14 from its target, so the half turn about y makes it look back
        // along -z at it.
        rigGo.transform.rotation = Mathf.Euler(0, 180, 0);
        var rig = rigGo.AddComponent<VirtualCamera>();
        rig.Follow = target;
        rig.followOffset = new Vector3(0, 2, 14);
        rig.targetCamera = cam;
        return (cam, rig, target);
    }

    [Fact]
    public void TheFirstStepSnapsThenDampingClosesTheGapExponentially()
    {
        using var host = new HeadlessHost();
        var (cam, rig, target) = Rig();
        rig.damping = new Vector3(0.5f, 0f, 0.5f);
        // Damping is already set here, yet the first step must land exactly on the offset, because
        // there is no earlier position to ease from.
        rig.Step(0.1f, 0.1f);
        Assert.Equal(new Vector3(0, 2, 14), cam.transform.position);

        target.position = new Vector3(10, 4, 0);
        // The damped gap shrinks by e^(-3 × time / damping). With both at 0.5, x has e^-3, about
        // 0.05, of its 10 left and reaches about 9.502.
        rig.Step(0.5f, 0.5f);
        var p = cam.transform.position;
        // After one damping time 95% of the gap is gone (e^-3); y has no damping and snaps.
        Assert.Equal(10f * (1f - MathF.Exp(-3f)), p.X, 3);
        // The target's height of 4 plus the offset's 2.
        Assert.Equal(6f, p.Y, 3);
        // z is damped too, but the target did not move along it, so there is no gap to close.
        Assert.Equal(14f, p.Z, 3);

        // The same time in small steps lands in the same place.
        var (cam2, rig2, target2) = Rig();
        rig2.damping = rig.damping;
        rig2.Step(0.1f, 0.1f);
        target2.position = target.position;
        // Each small step leaves e^(-3 × 0.01 / 0.5) = e^-0.06 of the gap, and fifty of them
        // multiply to the same e^-3. A plain linear blend per step would depend on the frame rate
        // and miss this.
        for (int i = 0; i < 50; i++) rig2.Step(0.01f, 0.01f);
        Assert.Equal(p.X, cam2.transform.position.X, 3);
    }

    [Fact]
    public void LensGoesOntoTheCameraAndTheUpdatedEventFires()
    {
        using var host = new HeadlessHost();
        var (cam, rig, _) = Rig();
        int raised = 0, camRaised = 0;
        rig.cameraUpdated += _ => raised++;
        cam.cameraUpdated += _ => camRaised++;
        rig.lens.fieldOfView = 33f; rig.lens.orthographicSize = 12f;
        host.StepFrames(3);
        Assert.Equal(33f, cam.fieldOfView);
        Assert.Equal(12f, cam.orthographicSize);
        // Three frames must raise each event exactly three times, so neither a skipped nor a
        // doubled update gets through.
        Assert.Equal(3, raised);
        Assert.Equal(3, camRaised);
    }

    [Fact]
    public void NoiseShakesOnlyWithGainAndTheSameSeedShakesTheSame()
    {
        using var host = new HeadlessHost();
        var (cam, rig, _) = Rig();
        rig.Step(0.1f, 0.1f);
        var rest = cam.transform.position;
        // Gain has not been set yet, so ten more steps must leave the camera exactly where it was.
        for (int i = 0; i < 10; i++) rig.Step(0.02f, 0.02f);
        Assert.Equal(rest, cam.transform.position);

        rig.noise.amplitudeGain = 2f;
        rig.noise.frequencyGain = 3f;
        var offsets = new List<Vector3>();
        // The target stays still, so whatever differs from the rest position comes from the noise.
        for (int i = 0; i < 20; i++) { rig.Step(0.02f, 0.02f); offsets.Add(cam.transform.position - rest); }
        Assert.Contains(offsets, o => o.Length() > 0.01f);
        // Bounded by amplitude × gain on each axis.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= rig.noise.positionAmplitude.X * 2f * 1.01f));

        var a = new CameraNoise { amplitudeGain = 1f }; var b = new CameraNoise { amplitudeGain = 1f };
        // Two separate instances advanced by the same times must agree exactly, which they could
        // not if they drew on a shared or random state.
        for (int i = 0; i < 7; i++) { a.Advance(0.05f); b.Advance(0.05f); }
        Assert.Equal(a.PositionOffset(), b.PositionOffset());
        Assert.Equal(a.Roll(), b.Roll());
    }

    [Fact]
    public void PerlinNoiseIsZeroOnWholeNumbersBoundedAndSmooth()
    {
        // Negative whole numbers are included, where rounding toward zero instead of down would
        // pick the wrong cell.
        for (int i = -5; i < 5; i++) Assert.Equal(0f, Noise.Perlin(i, 3), 5);
        float prev = Noise.Perlin(0f, 3);
        for (float x = 0.01f; x < 20f; x += 0.01f)
        {
            float v = Noise.Perlin(x, 3);
            Assert.InRange(v, -1.01f, 1.01f);
            // Samples are 0.01 apart, so a change under 0.1 allows a slope of up to 10 but catches
            // a break where two cells meet.
            Assert.True(MathF.Abs(v - prev) < 0.1f, $"jump at {x}");
            prev = v;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenCentreMapsToThePlayPlanePointInFrontInBothProjections(bool ortho)
    {
        using var host = new HeadlessHost();
        var (cam, rig, target) = Rig();
        cam.orthographic = ortho;
        target.position = new Vector3(3, 1, 0);
        rig.followOffset = new Vector3(0, 0, 14);
        rig.Step(0.1f, 0.1f);
        // The camera stands at (3, 1, 14) and looks along -z, so the centre of the screen meets
        // the plane z = 0 at the target, (3, 1, 0).
        var p = cam.ScreenToPlanePoint(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(3f, p.X, 3); Assert.Equal(1f, p.Y, 3); Assert.Equal(0f, p.Z, 3);
        // Right of centre on screen is +x in the world.
        var q = cam.ScreenToPlanePoint(new Vector2(Screen.width * 0.75f, Screen.height / 2f));
        Assert.True(q.X > 3f);
        // Going back to the screen must give the pixel column it started from, which ties the two
        // conversions together.
        var back = cam.WorldToScreenPoint(q);
        Assert.Equal(Screen.width * 0.75f, back.X, 1);
    }

    [Fact]
    public void BackgroundLayersMoveByTheirShareOfTheCameraMovement()
    {
        using var host = new HeadlessHost();
        var (cam, rig, target) = Rig();
        // Without damping the camera covers the whole distance at once, so the layer's shift can
        // be compared with exact numbers.
        rig.damping = Vector3.Zero;
        var far = new GameObject("far"); far.transform.position = new Vector3(0, 5, -40);
        var layer = far.AddComponent<BackgroundLayer>();
        layer.factor = new Vector3(0.8f, 0.5f, 0f);
        host.StepFrames(2);
        // Read after two frames, once the camera has taken its place, so that first jump is not
        // counted in the movement.
        var start = far.transform.position;

        target.position = new Vector3(10, 2, 0);
        host.StepFrames(2);
        var moved = far.transform.position - start;
        // The camera moves by (10, 2, 0) and the factor is (0.8, 0.5, 0), which gives (8, 1, 0).
        Assert.Equal(8f, moved.X, 3);
        Assert.Equal(1f, moved.Y, 3);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(30f, 1f, 0f, false)]
    [InlineData(-30f, 1f, 0f, false)]
    [InlineData(0f, 1f, 40f, false)]
    [InlineData(6.9f, 0f, 0f, true)]
    public void TheViewFrustumKeepsWhatIsOnScreen(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("cam");
        go.transform.SetPositionAndRotation(new Vector3(0, 1, 14), Mathf.Euler(0, 180, 0));
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        var frustum = new ViewFrustum(cam.ViewMatrix * cam.ProjectionMatrix);
        // The camera is at z = 14 looking along -z, so z = 40 lies behind it and x = ±30 far to
        // the sides. At z = 0 half the view's height is 14 × tan 20°, about 5.1, so x = 6.9 is
        // seen only because the screen is wider than it is high.
        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), 0.5f));
    }
}
