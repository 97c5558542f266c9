/*
 * Checks the Animator on small transform trees and controllers put together in code, mostly the
 * model from Build. Time moves in two ways: host steps run whole engine frames, with the animator
 * as one component among others, while Evaluate moves a single animator by an exact number of
 * seconds. Results are read back as state names, trigger and transition flags, event counts and
 * the angle of the hip bone. The numbers expected in the tests follow from the keys, lengths and
 * event times in Build, so a change there has to be carried through to them.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// Receives clip events on the model's own object. The method names must equal the function
    /// names given to the clips' events, as the match is made by name: OnEvent takes nothing,
    /// OnStep takes the event's text.
    /// </summary>
    private sealed class EventCounter : Behaviour
    {
        public int hits;
        public string? lastArg;
        public void OnEvent() => hits++;
        public void OnStep(string arg) => lastArg = arg;
    }

    // A model with a root and one leg bone, and a controller: looping "Idle" and "Walk", a one-shot "atk1" with a hit event.
    private static (GameObject model, Animator anim, Transform hip) Build()
    {
        var model = new GameObject("Model");
        var root = new GameObject("Root_M", model.transform);
        var hip = new GameObject("Hip_L", root.transform);
        var c = new AnimatorController { defaultState = "Idle" };
        c.AddState("Idle", new AnimationClip("Idle", 1f, true).Key("Hip_L", 0, 0).Key("Hip_L", 0.5f, 10));
        // The hip swings from 30 to -30 in 0.4 s and back by the end of the 0.8 s loop; the step
        // event comes halfway through the first swing.
        c.AddState("Walk", new AnimationClip("Walk", 0.8f, true).Key("Hip_L", 0, 30).Key("Hip_L", 0.4f, -30).Event(0.2f, "OnStep", "left"));
        // The event sits on the 90 degree peak at 0.25 s, so a test can check the hit and the pose
        // together. ExitToDefault is what brings the attack back to Idle, as the clip does not
        // loop.
        c.AddState("atk1", new AnimationClip("atk1", 0.5f).Key("Hip_L", 0, 0).Key("Hip_L", 0.25f, 90).Key("Hip_L", 0.5f, 0).Event(0.25f, "OnEvent")).ExitToDefault(c);
        c.AddTriggerTransition("Walk", "Walk");
        // Unlike Walk's trigger, this one may start its own state again while that state is
        // playing.
        c.AddTriggerTransition("atk1", "atk1", canTransitionToSelf: true);
        c.AddParameter("speed", AnimatorParameterType.Float);
        c.AddParameter("sitting", AnimatorParameterType.Bool);
        c.AddState("Run", new AnimationClip("Run", 0.5f, true).Key("Hip_L", 0, 45));
        c.AddTransition("Walk", "Run", 0.1f, new AnimatorCondition { parameter = "speed", mode = AnimatorConditionMode.Greater, threshold = 3 });
        c.AddState("Sit", new AnimationClip("Sit", 1f, true).Key("Hip_L", 0, 90));
        // An empty source name lets the transition start from whichever state is current: the
        // tests reach Sit from Run and from Idle.
        c.AddTransition("", "Sit", 0.1f, new AnimatorCondition { parameter = "sitting", mode = AnimatorConditionMode.If });
        var anim = model.AddComponent<Animator>();
        anim.controller = c;
        return (model, anim, hip.transform);
    }

    /// <summary>
    /// The signed difference from zero makes a backward swing read as -30 even where the Euler
    /// angle comes out as 330.
    /// </summary>
    private static float HipAngle(Transform hip) => Mathf.DeltaAngle(0, Mathf.ToEuler(hip.localRotation).Z);

    /// <summary>A pose reaches every transform below the posed bones, those the clips do not name too: each one's world
    /// pose, read and kept before, is worked out afresh from the new local poses. Without the root bone the posed bones
    /// hang from an unposed one, in two branches.</summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.8f, true)]
    [InlineData(0.35f, false)]
    public void PosingMovesEveryTransformBelowThePosedBones(float seconds, bool rootBone)
    {
        var model = new GameObject("Model");
        // Under the name Pelvis the clip's root keys find no bone to move, so this transform stays
        // still while Spine and Leg turn beneath it.
        var root = new GameObject(rootBone ? Animator.RootBone : "Pelvis", model.transform).transform;
        root.localPosition = new Vector3(0, 1, 0);
        var spine = new GameObject("Spine", root).transform; spine.localPosition = new Vector3(0, 0.3f, 0);
        var holder = new GameObject("Holder", spine).transform; holder.localPosition = new Vector3(0.1f, 0.2f, 0);
        var arm = new GameObject("Arm", holder).transform; arm.localPosition = new Vector3(0.25f, 0, 0);
        var hand = new GameObject("Hand", arm).transform; hand.localPosition = new Vector3(0.3f, 0, 0);
        var leg = new GameObject("Leg", root).transform; leg.localPosition = new Vector3(0, -0.4f, 0);
        var c = new AnimatorController { defaultState = "Move" };
        c.AddState("Move", new AnimationClip("Move", 1f, true).Key("Spine", 0, 0).Key("Spine", 0.5f, 40).Key("Arm", 0, -20).Key("Arm", 0.5f, 70)
            .Key("Leg", 0, 10).Key("Leg", 0.5f, -35).RootKey(0f, Vector3.Zero).RootKey(0.5f, new Vector3(0.2f, -0.1f, 0)));
        var anim = model.AddComponent<Animator>();
        anim.controller = c;
        // Puts the first pose in place before the world poses are read, so that the version
        // numbers kept below change only through the second Evaluate.
        anim.Evaluate(0f);
        var all = new[] { root, spine, holder, arm, hand, leg };
        foreach (var t in all) _ = t.position;   // kept until something tells them they moved
        var versions = all.Select(t => t.Version).ToArray();
        anim.Evaluate(seconds);
        for (int i = 0; i < all.Length; i++)
        {
            var t = all[i];
            // Holder and Hand have no keys, yet their versions must change because Spine or Arm
            // above them turned. Only an unposed root is excused, having nothing above it that
            // moves.
            if (t != root || rootBone) Assert.NotEqual(versions[i], t.Version);
            var (p, q) = FromLocals(t);
            Assert.True(Vector3.Distance(p, t.position) < 1e-5f, $"{t.name}: at {t.position}, its local poses give {p}");
            // A quaternion and its negative are the same turn, hence the absolute value of the dot
            // product.
            Assert.True(MathF.Abs(Quaternion.Dot(q, t.rotation)) > 1 - 1e-6f, $"{t.name}: turned {t.rotation}, its local poses give {q}");
        }
    }

    /// <summary>
    /// Works out a world pose from local poses alone, parent first, without reading the position
    /// and rotation under test. Scale is left out, so it holds only for trees at unit scale, like
    /// the one above.
    /// </summary>
    private static (Vector3, Quaternion) FromLocals(Transform t)
    {
        if (t.parent == null) return (t.localPosition, t.localRotation);
        var (pp, pq) = FromLocals(t.parent);
        return (pp + Vector3.Transform(t.localPosition, pq), pq * t.localRotation);
    }

    [Fact]
    public void TriggerMovesToItsStateOnceAndResetCancelsIt()
    {
        var (_, anim, _) = Build();
        Assert.Equal("Idle", anim.GetCurrentClipName(0));
        anim.SetTrigger("Walk");
        host.Step();
        Assert.Equal("Walk", anim.currentStateName);
        // The step that changed the state also used up the trigger; one left set could fire again
        // later.
        Assert.False(anim.IsTriggerSet("Walk"));
        anim.SetTrigger("Walk");   // already walking: waits, does not restart
        host.StepFrames(3);
        Assert.Equal("Walk", anim.GetCurrentClipName());

        anim.SetTrigger("atk1");
        // Set and reset happen with no step between them, so the animator never gets to act on the
        // trigger.
        anim.ResetTrigger("atk1");
        host.StepFrames(3);
        Assert.Equal("Walk", anim.currentStateName);
    }

    [Fact]
    public void OneShotWithExitTimeFallsBackToDefaultAndFiresItsHitEventOnce()
    {
        var (model, anim, hip) = Build();
        var counter = model.AddComponent<EventCounter>();
        anim.SetTrigger("atk1");
        host.StepSeconds(0.2f);
        Assert.Equal("atk1", anim.currentStateName);
        Assert.Equal(0, counter.hits);
        host.StepSeconds(0.1f);
        Assert.Equal(1, counter.hits);
        // By now 0.3 s have passed, a fifth of the way down from the peak: with straight lines
        // between the keys that is 72 degrees, which is why the limit is 60 and not 90.
        Assert.True(HipAngle(hip) > 60, $"hip at the hit frame {HipAngle(hip)}");
        host.StepSeconds(0.4f);
        Assert.Equal("Idle", anim.currentStateName);
        // The count is checked again after the fall back to Idle, to show that leaving the clip
        // does not raise the event a second time.
        Assert.Equal(1, counter.hits);
    }

    [Fact]
    public void LoopingClipEventFiresEveryCycleWithItsArgument()
    {
        var (model, anim, _) = Build();
        var counter = model.AddComponent<EventCounter>();
        int raised = 0;
        // Events go out by two routes, this C# event and the method called by name on the
        // component; the count is taken from the first and the argument from the second.
        anim.eventRaised += e => { if (e.functionName == "OnStep") raised++; };
        anim.Play("Walk", 0f);
        // The step event falls at 0.2, 1.0 and 1.8 s; the next would be at 2.6 s, after the end.
        for (int i = 0; i < 60; i++) anim.Evaluate(0.04f);   // 2.4 s = three cycles of 0.8 s
        Assert.Equal(3, raised);
        Assert.Equal("left", counter.lastArg);
    }

    [Theory]
    [InlineData(0.0f, 30f)]
    [InlineData(0.4f, -30f)]
    [InlineData(0.8f, 30f)]
    public void KeysAreHitExactlyAtTheirTimes(float t, float expected)
    {
        var (_, anim, hip) = Build();
        anim.Play("Walk", 0f);
        // At 0.8 s the loop has wrapped round to its start, so the last case expects the first
        // key's 30 again.
        anim.Evaluate(t);
        Assert.Equal(expected, HipAngle(hip), 2);
    }

    [Fact]
    public void StateChangeBlendsFromTheCurrentPose()
    {
        var (_, anim, hip) = Build();
        anim.Play("Sit", 0f);
        anim.Evaluate(0.01f);
        anim.Play("Walk", 0.2f);
        // This is halfway through the 0.2 s blend. Walk at 0.1 s is near 15 degrees, so an even
        // mix with 90 gives about 52; the wide range allows for other curve shapes.
        anim.Evaluate(0.1f);
        float mid = HipAngle(hip);
        Assert.InRange(mid, 35f, 85f);   // between sitting (90) and walking (~0)
        // Brings the total to 0.25 s, past the end of the blend.
        anim.Evaluate(0.15f);
        Assert.False(anim.isInTransition);
    }

    [Fact]
    public void FloatAndBoolConditionsDriveTransitions()
    {
        var (_, anim, _) = Build();
        anim.Play("Walk", 0f);
        anim.SetFloat("speed", 2f);
        // The condition is Greater than 3, so a speed of 2 keeps the walk and 4 starts the run.
        anim.Evaluate(0.02f);
        Assert.Equal("Walk", anim.currentStateName);
        anim.SetFloat("speed", 4f);
        anim.Evaluate(0.02f);
        Assert.Equal("Run", anim.currentStateName);
        anim.SetBool("sitting", true);
        anim.Evaluate(0.02f);
        Assert.Equal("Sit", anim.currentStateName);
        Assert.True(anim.GetBool("sitting"));
    }

    // One condition in two controllers that list their parameters in different orders: each animator reads the
    // parameter by its own controller's list.
    [Fact]
    public void AConditionSharedByControllersReadsEachOnesOwnParameter()
    {
        var sitting = new AnimatorCondition { parameter = "sitting", mode = AnimatorConditionMode.If };
        Animator Make(params string[] parameters)
        {
            var c = new AnimatorController { defaultState = "Idle" };
            c.AddState("Idle", new AnimationClip("Idle", 1f, true));
            c.AddState("Sit", new AnimationClip("Sit", 1f, true));
            foreach (var p in parameters) c.AddParameter(p, AnimatorParameterType.Bool);
            c.AddTransition("", "Sit", 0.1f, sitting);
            var anim = new GameObject("Model").AddComponent<Animator>();
            anim.controller = c;
            return anim;
        }
        var first = Make("sitting", "running");
        var second = Make("running", "sitting");
        first.SetBool("sitting", true);
        first.Evaluate(0.02f);
        // In this controller "running" comes first, the place "sitting" has in the other one. Had
        // the shared condition kept that place from the first animator's Evaluate, it would read
        // "running" here and wrongly sit down.
        second.SetBool("running", true);
        second.Evaluate(0.02f);
        Assert.Equal("Sit", first.currentStateName);
        Assert.Equal("Idle", second.currentStateName);
        second.SetBool("sitting", true);
        second.Evaluate(0.02f);
        Assert.Equal("Sit", second.currentStateName);
    }

    [Fact]
    public void SpeedScalesTimeAndADisabledAnimatorHoldsThenResetsWhenEnabledAgain()
    {
        var (_, anim, _) = Build();
        anim.speed = 2f;
        anim.SetTrigger("atk1");
        host.StepSeconds(0.3f);   // 0.6 s of clip: the 0.5 s attack is over
        Assert.Equal("Idle", anim.currentStateName);

        anim.speed = 1f;
        anim.Play("Walk");
        anim.enabled = false;
        host.StepSeconds(0.5f);
        Assert.Equal("Walk", anim.currentStateName);
        anim.enabled = true;
        // The return to the default state happens as enabled is set, with no step in between.
        Assert.Equal("Idle", anim.currentStateName);
    }

    [Fact]
    public void UnknownStatesAndTriggersChangeNothing()
    {
        var (_, anim, _) = Build();
        anim.Play("NoSuchState");
        anim.SetTrigger("NoSuchTrigger");
        host.StepFrames(2);
        Assert.Equal("Idle", anim.currentStateName);
        // Play with an unknown name must not add that state either.
        Assert.False(anim.HasState("NoSuchState"));
    }

    [Fact]
    public void ClipsRoundTripThroughDataFiles()
    {
        var clip = new AnimationClip("Wave", 1f, true).Key("Shoulder_R", 0, 150).Key("Shoulder_R", 0.5f, 120).RootKey(0.25f, new Vector3(0, -0.1f, 0)).Event(0.5f, "OnEvent");
        var json = DataJson.Serialize(clip);
        var back = DataJson.Deserialize<AnimationClip>(json)!;
        Assert.Equal("Wave", back.name);
        Assert.True(back.loop);
        Assert.Single(back.events);
        for (float t = 0; t < 1f; t += 0.1f)
        {
            // Compares sampled values and not the stored keys, so the copy has to move the same
            // way, within rounding. The shoulder is the only bone with keys, hence curve 0 on both
            // sides.
            Assert.Equal(clip.SampleEuler(clip.curves[0], t).Z, back.SampleEuler(back.curves[0], t).Z, 3);
            Assert.Equal(clip.SampleRoot(t).Y, back.SampleRoot(t).Y, 4);
        }
    }

    [Fact]
    public void PlayingTheStateAlreadyPlayingKeepsItRunningUnlessAStartIsGiven()
    {
        var (_, anim, _) = Build();
        anim.Play("Walk", 0f);
        // If each Play restarted the walk, its time would never get beyond a single step.
        for (int i = 0; i < 10; i++) { anim.Play("Walk", 0f); host.Step(); }
        float t = anim.normalizedTime;
        Assert.True(t > 0.1f, $"walk froze at {t}");
        // The third argument is the start time; giving it forces the restart, visible at once
        // without a step.
        anim.Play("Walk", 0f, 0f);
        Assert.Equal(0f, anim.normalizedTime);
    }

    [Fact]
    public void AStatePlayedWhileOffSurvivesTheEnableAndAPlainReEnableStartsAfresh()
    {
        var (_, anim, _) = Build();
        anim.Play("Walk", 0f);
        host.Step();
        anim.enabled = false;
        anim.enabled = true;
        Assert.Equal("Idle", anim.currentStateName);
        anim.enabled = false;
        // Played while disabled, so enabling must keep it; the Walk above was played while enabled
        // and was dropped by the same switch.
        anim.Play("Sit", 0f);
        anim.enabled = true;
        host.Step();
        Assert.Equal("Sit", anim.currentStateName);
    }

    [Fact]
    public void AnimationEventsReachTheirMethodsWithoutAllocating()
    {
        var (model, anim, _) = Build();
        var counter = model.AddComponent<EventCounter>();
        anim.SetTrigger("Walk");
        host.StepSeconds(2);                          // every path runs once before counting
        Assert.Equal("left", counter.lastArg);
        // Cleared so that the later check proves events arrived during the measured stretch, not
        // just in the warm-up.
        counter.lastArg = null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(4);                          // five more steps of the walk, each an event with a text
        // Read before the asserts, so that nothing they allocate is counted. The counter covers
        // this thread only.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("left", counter.lastArg);
        Assert.Equal(0, bytes);
    }
}
