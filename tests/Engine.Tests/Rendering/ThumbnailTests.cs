/*
 * Renders templates to small textures on a headless host and judges them by alpha: an opaque
 * centre, an empty corner. One test also checks that drawing leaves nothing behind in the scene,
 * the other that an unregistered name still yields a picture.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

public class ThumbnailTests
{
    private sealed class Waker : Behaviour
    {
        public static int awakened;
        protected internal override void Awake() => awakened++;
    }

    [Fact]
    public void ATemplateIsDrawnInTheMiddleWithoutWakingItsBehavioursAndThenRemoved()
    {
        using var host = new HeadlessHost();
        // The counter is static and outlives a test, so it starts from zero here.
        Waker.awakened = 0;
        Templates.Register("test/crate", parent =>
        {
            var go = new GameObject("Crate", parent);
            MeshRenderer.Add(go, MeshBuilder.Shared("box"), Color.FromHex("#C98A4B"));
            go.AddComponent<Waker>();
            return go;
        });
        int before = MeshRenderer.All.Count;
        var tex = ThumbnailRenderer.Render(Templates.Get("test/crate")!, 32);

        Assert.Equal(32, tex.width);
        Assert.True(tex.GetPixel(16, 16).a > 0.9f);
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.Equal(0, Waker.awakened);
        Assert.Equal(before, MeshRenderer.All.Count);
        Assert.Null(GameObject.Find("Crate"));
        // Asking twice for the same name and size must return one instance, not two equal
        // textures.
        Assert.Same(ThumbnailRenderer.Get("test/crate", 32), ThumbnailRenderer.Get("test/crate", 32));
    }

    [Fact]
    public void AMissingTemplateGivesAPlaceholder()
    {
        using var host = new HeadlessHost();
        var tex = ThumbnailRenderer.Get("test/nothing-here", 16);
        Assert.Equal(16, tex.width);
        Assert.True(tex.GetPixel(8, 8).a > 0.5f);
    }
}
