/*
 * Runs two engines at once, each on its own thread, and checks that neither sees the other's
 * static state. Each thread gives its engine different settings, objects and a marker, all derived
 * from its number. A shared barrier makes the threads meet three times: when both engines are set
 * up, after both have stepped 60 frames, and after both have checked their state. Failures are
 * collected per thread and reported by the test once the threads have ended.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Shell;

// No engine of its own: each of the two threads builds one, as two tests running at once do.
public class EnginesSideBySideTests
{
    private sealed class Marker { public int owner; }

    [Fact]
    public void TwoEnginesRunningAtOnceOnTwoThreadsEachFindOnlyTheirOwnState()
    {
        const int engines = 2;
        using var together = new Barrier(engines);
        var failures = new Exception?[engines];
        var threads = new Thread[engines];
        for (int k = 0; k < engines; k++)
        {
            // The loop variable is shared by all the lambdas, so each thread needs its own copy.
            int me = k;
            threads[k] = new Thread(() =>
            {
                // An exception that escaped the thread would end the whole test process, so it is
                // kept for the test to report. Leaving the barrier frees the other engine, which
                // would otherwise wait for a partner that never comes.
                try { RunOne(me, together); }
                catch (Exception e) { failures[me] = e; together.RemoveParticipant(); }
            }) { IsBackground = true, Name = "engine " + k };
            threads[k].Start();
        }
        // The time limit turns a deadlock into a failure, and as background threads they cannot
        // keep the process alive after it.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(60)), $"{t.Name} did not finish within a minute");
        for (int k = 0; k < engines; k++) if (failures[k] is { } e) throw new Xunit.Sdk.XunitException($"engine {k}: {e}");
    }

    private static void RunOne(int me, Barrier together)
    {
        var dataDir = Paths.UseTemporaryDataDir("sandbox-side-by-side");
        Paths.ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
        Log.Console = null;
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        try
        {
            // Neither engine uses the normal scale of 1, so state that leaked or was reset would
            // show up.
            float scale = me == 0 ? 0.5f : 2f;
            Time.timeScale = scale;
            Prefs.SetInt("side", me);
            RemoteConfigManager.interstitialAd_Interval = 10 + me;
            SoundManager.isSFXEnabled = me == 0;
            Singletons.Set(new Marker { owner = me });
            var cam = new GameObject("camera " + me).AddComponent<Camera>();
            cam.gameObject.tag = "MainCamera";
            var controller = new GameObject("controller " + me).AddComponent<GameController>();
            // Both engines register the same key, so a shared table would hand one of them the
            // other's object.
            Templates.Register("side/thing", parent => new GameObject("thing of " + me, parent));
            var box = new GameObject("box " + me);
            box.transform.position = new Vector3(me * 5, 5, 0);
            box.AddComponent<BoxCollider>();
            var body = box.AddComponent<Rigidbody>();
            Log.Info("hello from engine " + me);

            // Both engines exist now; they step at the same time, then each looks at what it sees.
            together.SignalAndWait();
            host.StepFrames(60);
            together.SignalAndWait();

            Assert.Equal(scale, Time.timeScale);
            Assert.Equal(me, Prefs.GetInt("side", -1));
            Assert.Equal(10 + me, RemoteConfigManager.interstitialAd_Interval);
            Assert.Equal(me == 0, SoundManager.isSFXEnabled);
            Assert.Equal(me, Singletons.Get<Marker>()!.owner);
            Assert.Same(controller, GameController.instance);
            Assert.Same(cam, Camera.main);
            Assert.Single(Camera.allCameras);
            Assert.Equal("thing of " + me, Templates.Instantiate("side/thing")!.name);
            // The box started at a height of 5 and has a body, so any lower position shows that
            // this engine's physics moved it.
            Assert.True(body.position.Y < 5f, "the box fell in its own world");
            Assert.Equal(new[] { "hello from engine " + me }, log.Lines(LogLevel.Info).Where(l => l.StartsWith("hello from engine")));
            Assert.Equal(dataDir, Paths.DataDir);
            // Keeps both engines alive until both have finished checking, so that neither is
            // disposed under the other's checks.
            together.SignalAndWait();
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(dataDir, true); } catch { }
        }
    }
}
