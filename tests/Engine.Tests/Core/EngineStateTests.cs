/*
 * Checks that settings reached through static names belong to one running engine, and that queued
 * file writes reach disk when it ends. The first test changes many of them on the base class's
 * host, disposes it, starts a second host and reads the same names again. Both tests dispose the
 * host themselves and the base class does so once more afterwards, so disposing it twice must stay
 * harmless.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Core;


public class EngineStateTests : EngineTestBase
{
    private sealed class Marker { }

    [Fact]
    public void ASecondEngineKeepsNothingTheFirstChanged()
    {
        var first = host.Runtime;
        int focusCalls = 0, backCalls = 0;
        Time.timeScale = 0.25f;
        Time.fixedDeltaTime = 0.01f;
        Time.targetFrameRate = 30;
        Application.focusChanged += _ => focusCalls++;
        Application.ReportFocus(false);
        RenderSettings.lightColor = Color.Red;
        Input.WheelPinchPixels = 7f;
        UIFactory.PanelColor = Color.Black;
        ThumbnailRenderer.yaw = 80f;
        AudioSystem.MasterVolume = 0.1f;
        AudioSystem.SetVolume(AudioGroup.Music, 0.2f);
        Physics.gravity = new Vector3(0, -1, 0);
        UI.AddBackHandler(() => { backCalls++; return true; });
        UI.debugEnabled = true;
        Prefs.FilePath = Path.Combine(dataDir, "elsewhere.json");
        var rig = new GameObject("Rig").AddComponent<VirtualCamera>();
        rig.targetCamera = new GameObject("Camera").AddComponent<Camera>();
        // This step makes the new rig the current camera. With the three steps below it brings the
        // frame count to 4.
        host.Step();
        Assert.Same(rig, VirtualCamera.current);
        Singletons.Set(new Marker());
        var firstUi = UIModule.Instance;
        host.StepFrames(3);
        Assert.Equal(4, Time.frameCount);

        host.Dispose();
        using var second = new HeadlessHost();
        Assert.NotSame(first, second.Runtime);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(60, Time.targetFrameRate);
        Assert.Equal(0, Time.frameCount);
        Assert.True(Application.isFocused);
        // A handler carried over from the first engine would raise the count to 2 here.
        Application.ReportFocus(false);
        Assert.Equal(1, focusCalls); // the first engine's handler heard only its own change
        Assert.NotEqual(Color.Red, RenderSettings.lightColor);
        Assert.Equal(40f, Input.WheelPinchPixels);
        Assert.NotEqual(Color.Black, UIFactory.PanelColor);
        Assert.NotEqual(80f, ThumbnailRenderer.yaw);
        Assert.Equal(1f, AudioSystem.MasterVolume);
        Assert.Equal(1f, AudioSystem.GetVolume(AudioGroup.Music));
        Assert.Equal(-9.81f, Physics.gravity.Y, 3);
        // The first engine's handler returns true, so had it survived, Back would return true and
        // backCalls would be 1.
        Assert.False(UI.Back());
        Assert.Equal(0, backCalls);
        Assert.False(UI.debugEnabled);
        Assert.Equal(Path.Combine(Paths.DataDir, "prefs.json"), Prefs.FilePath);
        Assert.Null(VirtualCamera.current);
        Assert.Null(Singletons.Get<Marker>());
        Assert.NotNull(UIModule.Instance);
        Assert.NotSame(firstUi, UIModule.Instance);
    }

    [Fact]
    public void QueuedWritesReadBackAtOnceAndAreOnDiskWholeWhenTheEngineEnds()
    {
        var path = Path.Combine(dataDir, "queued.json");
        for (int i = 0; i < 50; i++) FileWriteQueue.Write(path, $"v{i}");
        // The queue may already have written the file, so the text is taken from whichever place
        // holds it; both must give the last write.
        string seen = FileWriteQueue.TryGetPending(path, out var pending) ? pending : File.ReadAllText(path);
        Assert.Equal("v49", seen);
        Prefs.SetInt("kept", 5);
        // Nothing here saves the preferences explicitly: disposing the host has to flush them
        // along with the queue.
        host.Dispose();
        Assert.Equal("v49", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains("\"kept\"", File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
    }
}
