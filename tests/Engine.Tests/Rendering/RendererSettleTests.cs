/*
 * Checks that a renderer counts as settled only after its matrix has stayed the same for long
 * enough.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class RendererSettleTests : EngineTestBase
{
    [Fact]
    public void ARendererSettlesOnlyAfterStayingPutAndUnsettlesOnTheFirstMove()
    {
        var r = MeshRenderer.Add(new GameObject("crate"), MeshBuilder.Shared("box"), Color.White);
        var still = Matrix4x4.CreateTranslation(1, 2, 0);
        bool settled = false;
        for (int i = 0; i < MeshRenderer.SettleFrames; i++) settled = r.Settle(still);
        Assert.False(settled);
        Assert.True(r.Settle(still));
        Assert.True(r.Settle(still));

        Assert.False(r.Settle(Matrix4x4.CreateTranslation(1, 2.001f, 0)));
        // The moving call already returned false, so with these it makes SettleFrames refusals
        // before the next call succeeds. Even a shift of 0.001 restarts the count.
        for (int i = 0; i < MeshRenderer.SettleFrames - 1; i++) Assert.False(r.Settle(Matrix4x4.CreateTranslation(1, 2.001f, 0)));
        Assert.True(r.Settle(Matrix4x4.CreateTranslation(1, 2.001f, 0)));
    }
}
