/*
 * Pins down when the engine calls a behaviour's lifecycle methods, in what order and how often.
 * Most tests build objects, step the host and compare the journal that Probe fills; small private
 * behaviours cover what Probe can't, such as removing others during a pass or throwing from a
 * chosen call. AddComponent on an active object wakes it inside the call, while Start, updates and
 * destruction wait for a step, so where a test places its steps matters.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Core;

public class LifecycleTests : EngineTestBase
{
    public LifecycleTests() { Probe.Journal.Clear(); }

    [Fact]
    public void CallbacksRunInEngineOrderAndStartOnce()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        host.StepFrames(3);
        // Only the first three entries are compared, because FixedUpdate, Update and LateUpdate
        // follow. Probe journals those three only on their first call, so repeats are counted in
        // its fields instead.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, Probe.Journal.Take(3));
        Assert.True(Probe.Journal.IndexOf("p.Update") < Probe.Journal.IndexOf("p.LateUpdate"));
        Assert.Contains("p.FixedUpdate", Probe.Journal);
        Assert.Equal(3, p.updates);
        Assert.Equal(1, Probe.Journal.Count(j => j == "p.Start"));
    }

    [Fact]
    public void InactiveObjectDoesNotRunUntilActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        host.StepFrames(2);
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        host.Step();
        // The count is 1, not 3: the two frames stepped while the object was inactive gave it no
        // updates, and Start and the first Update share one frame.
        Assert.Equal(1, p.updates);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReenablingRunsOnEnableAgain()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        host.Step();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        int before = p.updates;
        host.StepFrames(2);
        Assert.Equal(before, p.updates);
        parent.SetActive(true);
        // One OnEnable comes from AddComponent and one from switching the parent back on. Start
        // isn't repeated, since it belongs to the component's first run and not to each
        // activation.
        Assert.Equal(2, Probe.Journal.Count(j => j == "p.OnEnable"));
        Assert.Equal(1, Probe.Journal.Count(j => j == "p.Start"));
    }

    /// <summary>
    /// Stands in for Probe in the allocation test, because Probe builds a string for every journal
    /// entry and would itself allocate.
    /// </summary>
    private sealed class Counting : Behaviour
    {
        public int enables;
        protected internal override void OnEnable() => enables++;
        protected internal override void Update() { }
    }

    // Pooled effects switch on and off all through a fight.
    [Fact]
    public void SwitchingAnObjectWithChildrenOnAndOffAllocatesNothingOnceWarm()
    {
        var root = new GameObject("effect");
        var parts = new List<Counting> { root.AddComponent<Counting>() };
        for (int i = 0; i < 3; i++) parts.Add(new GameObject("layer", root.transform).AddComponent<Counting>());
        host.Step();
        // One cycle before measuring, so that anything set up on first use is paid for outside the
        // count.
        root.SetActive(false); root.SetActive(true);
        // This counter covers the current thread only, so tests running on other threads don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) { root.SetActive(false); root.SetActive(true); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 12 is one enable from AddComponent, one from the warm-up cycle and ten from the measured
        // loop.
        foreach (var p in parts) Assert.Equal(12, p.enables);
    }

    [Fact]
    public void DisabledComponentWakesButDoesNotUpdate()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Set before the object is first activated, so the component wakes while disabled: Awake
        // depends on the object being active, OnEnable and Update also on this flag.
        p.enabled = false;
        go.SetActive(true);
        host.StepFrames(2);
        Assert.Equal(new[] { "p.Awake" }, Probe.Journal);
        p.enabled = true;
        host.Step();
        Assert.Equal(1, p.updates);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildren()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        EngineObject.Destroy(parent);
        // Destroy only marks the object; until the step ends, parent and child still count as
        // present and active.
        Assert.False(parent.IsDestroyed);
        Assert.True(child.activeInHierarchy);
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(p.IsDestroyed);
        Assert.Contains("p.OnDisable", Probe.Journal);
        Assert.Equal("p.OnDestroy", Probe.Journal[^1]);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void RemovingDuringAPassNeitherSkipsNorCrashes()
    {
        var killer = new GameObject("k").AddComponent<Killer>();
        // ToArray creates the five objects now and once; the lazy query would make new ones each
        // time it was enumerated.
        var victims = Enumerable.Range(0, 5).Select(i => new GameObject("v" + i).AddComponent<Probe>()).ToArray();
        killer.victims = victims;
        // The killer acts in the first frame and its victims are gone when that frame ends. In the
        // second frame its Update runs over the same, now destroyed, victims.
        host.StepFrames(2);
        Assert.All(victims, v => Assert.True(v.IsDestroyed));
    }

    private sealed class Killer : Behaviour
    {
        public Probe[] victims = Array.Empty<Probe>();
        /// <summary>
        /// Disabling all victims first takes them out of the updates while the pass is still
        /// running; destroying them then queues their removal for the end of the frame.
        /// </summary>
        protected internal override void Update() { foreach (var v in victims) v.enabled = false; foreach (var v in victims) Destroy(v.gameObject); }
    }

    [Fact]
    public void TemplateWakesComponentsAfterTheWholeHierarchyExists()
    {
        var t = new Template("thing", parent =>
        {
            var root = new GameObject("root", parent);
            // Added before the child exists. If it woke here, as it would on a plain active
            // object, Awake would find no Probe and sawChild would stay false.
            root.AddComponent<NeedsChild>();
            new GameObject("child", root.transform).AddComponent<Probe>();
            return root;
        });
        var go = t.Instantiate();
        Assert.True(go.GetComponent<NeedsChild>()!.sawChild);
    }

    private sealed class NeedsChild : Behaviour
    {
        public bool sawChild;
        protected internal override void Awake() => sawChild = GetComponentInChildren<Probe>() != null;
    }

    [Fact]
    public void ComponentLookupRespectsInactiveFlag()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        child.AddComponent<Probe>();
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Probe>());
        Assert.Single(root.GetComponentsInChildren<Probe>(true));
        Assert.NotNull(child.GetComponentInParent<Transform>(true));
    }

    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Async-local, so each running test chooses its own failing call without affecting tests
        /// beside it.
        /// </summary>
        public static readonly AsyncLocal<string?> FailIn = new();
        public int updates;
        private void Maybe(string call) { if (FailIn.Value == call) throw new InvalidOperationException($"broken in {call}"); }
        protected internal override void Awake() => Maybe("Awake");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void Start() => Maybe("Start");
        /// <summary>
        /// Counts before throwing, so the count rises even when Update is the failing call.
        /// </summary>
        protected internal override void Update() { updates++; Maybe("Update"); }
        protected internal override void OnDisable() => Maybe("OnDisable");
        protected internal override void OnDestroy() => Maybe("OnDestroy");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void AComponentThatThrowsInAnyCallIsLoggedAndTheOthersGoOn(string call)
    {
        Faulty.FailIn.Value = call;
        var heard = new List<string>();
        // Subscribed before AddComponent, because Awake and OnEnable run inside that call and
        // their failures would otherwise go unheard.
        host.Runtime.BehaviourFailed += (b, c, e) => heard.Add($"{b.GetType().Name}.{c}: {e.Message}");
        var go = new GameObject("faulty");
        var faulty = go.AddComponent<Faulty>();
        var neighbour = go.AddComponent<Probe>();
        host.Step();
        // Switching off and on brings in OnDisable and a second OnEnable; the destroy and step
        // below bring in OnDestroy. Every case of the theory is thus reached in one run.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        EngineObject.Destroy(go);
        host.Step();
        Assert.Contains($"Faulty.{call} on faulty: InvalidOperationException: broken in {call}", log.Lines(LogLevel.Error).Select(l => l.Split('\n')[0]));
        // Failures in Update are logged but don't raise the event, so nothing is expected for that
        // case. Distinct is needed because a call such as OnEnable runs, and fails, more than once
        // here.
        Assert.Equal(call == "Update" ? Array.Empty<string>() : new[] { $"Faulty.{call}: broken in {call}" }, heard.Distinct());
        Assert.True(faulty.updates > 0);                              // it was still updated after a failed set-up
        Assert.Contains("p.Update", Probe.Journal);                   // and its neighbour ran all along
        Assert.Contains("p.OnDestroy", Probe.Journal);
    }
}
