/*
 * Checks scene loading, from held activation to replacement of the old scene, along with the
 * failures for unknown scenes and templates. The constructor registers two scene builders by name;
 * tests load them and step the host, since an asynchronous load advances with the frames.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Core;


public class SceneTests : EngineTestBase
{
    public SceneTests()
    {
        // The id is set after AddComponent returns, so only later calls, such as the OnDestroy
        // looked for below, are journaled under "a".
        SceneManager.Register("A", _ => new GameObject("in A").AddComponent<Probe>().id = "a");
        SceneManager.Register("B", _ => new GameObject("in B"));
    }

    [Fact]
    public void LoadProgressesWaitsForActivationAndReplacesTheSceneButNotPersistentObjects()
    {
        SceneManager.LoadScene("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var op = SceneManager.LoadSceneAsync("B", activateOnLoad: false);
        // With activation held back, progress stops at 0.9 however many frames pass, and the old
        // scene stays in place.
        host.StepFrames(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("in A"));
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("in A"));
        Assert.NotNull(GameObject.Find("in B"));
        Assert.True(keeper.IsAlive());
        Assert.Contains("a.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void UnknownSceneFailsWithOneErrorAndNeverCompletes()
    {
        var op = SceneManager.LoadSceneAsync("Nope");
        host.StepFrames(5);
        Assert.True(op.failed);
        // A failed load never reports isDone, so whoever waits on it has to check failed as well.
        Assert.False(op.isDone);
        Assert.True(Logged(LogLevel.Error, "Nope"));
    }

    [Fact]
    public void ReloadingTheActiveSceneBuildsItFresh()
    {
        SceneManager.LoadScene("A");
        var first = GameObject.Find("in A");
        var op = SceneManager.LoadSceneAsync("A");
        host.StepFrames(6);
        Assert.True(op.isDone);
        // Same name but a new build: the object from the first load must be gone, not reused.
        Assert.True(first!.IsDestroyed);
        Assert.NotNull(GameObject.Find("in A"));
        Assert.InRange(Time.timeSinceLevelLoad, 0f, 0.1f);
    }

    [Fact]
    public void MissingTemplateLogsAndReturnsNull()
    {
        Assert.Null(Templates.Instantiate("no/such/thing"));
        Assert.True(Logged(LogLevel.Error, "no/such/thing"));
    }
}
