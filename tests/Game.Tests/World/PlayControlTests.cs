/*
 * Drives PlayController as a player would: the helpers set the pointer and button on the host
 * input, and each step lets TouchController pass them on to the control in slot 0. The constructor
 * builds the scene around it, with camera, pointer body, HUD and a chosen spawn button, and tests
 * then change the chosen item or add boxes. Outcomes are read from the log, from body velocity or
 * position, from the camera target and from probe classes. Frame counts matter, since the control
 * tells taps, holds and quick repeated presses apart.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.World;

/// <summary>The play control driven by scripted pointer input over a small play scene.</summary>
public class PlayControlTests : WorldFixture
{
    private readonly PlayController pc;
    private readonly UIPlay hud;
    private readonly UIButtonSpawnObject button;
    private readonly CameraController cam;
    /// <summary>
    /// With the side camera this pixel looks at the world origin, so a box at zero lies under it
    /// and a tap on empty space lands at about x = 0.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    public PlayControlTests()
    {
        // Managers has to come first, because it creates the pool whose instance receives the
        // templates below.
        Managers();
        RegisterBox();
        SideCamera();
        ObjectorPooling.instance!.temps[TypeObject.builder] = new() { ["props"] = new() { "test/box" } };
        ObjectorPooling.instance.temps[TypeObject.human] = new() { ["people"] = new() { "test/box" } };
        var touch = new GameObject("touch").AddComponent<TouchController>();
        pc = new GameObject("play").AddComponent<PlayController>();
        // A mask with only bit 8 set, matching layer 8 on the box bodies; a body on another layer
        // would not be in it.
        pc.characterLayer = 1 << 8;
        var pointer = new GameObject("pointer");
        pc.pointRb = pointer.AddComponent<Rigidbody>();
        pc.pointJoint = pointer.AddComponent<PointerJoint>();
        touch.controls[0] = pc;
        var camGo = new GameObject("rig");
        cam = camGo.AddComponent<CameraController>();
        cam.defaultTrans = new GameObject("target").transform;
        hud = new GameObject("hud").AddComponent<UIPlay>();
        UIPlay.instance = hud;
        hud.controlHolder = new GameObject("strip", hud.transform);
        hud.controlHolder.AddComponent<UIControlAction>();
        var tab = new GameObject("tab").AddComponent<UIButtonTypeObject>();
        tab.type = TypeObject.builder;
        hud.selectedBtn = tab;
        button = new GameObject("item").AddComponent<UIButtonSpawnObject>();
        button.SetUp(Item(), "props", 0, false);
        hud.selectedSpawnBtn = button;
        // One frame passes with the button up before a test sends its first input.
        host.Step();
    }

    /// <summary>
    /// Press, Move and Release each run exactly one frame, so a Press followed by a Release is a
    /// tap held for a single frame.
    /// </summary>
    private void Press(Vector2 at) { host.Input.Pointer = at; host.Input.Buttons[0] = true; host.Step(); }
    private void Move(Vector2 at) { host.Input.Pointer = at; host.Step(); }
    private void Release(Vector2 at) { host.Input.Pointer = at; host.Input.Buttons[0] = false; host.Step(); }
    /// <summary>
    /// Counts placements by their log line. Boxes made by BoxAt do not add to it, which lets the
    /// drag test expect 0 with a box in the scene.
    /// </summary>
    private int Spawned => logged.Count(l => l.text.StartsWith("spawned "));

    private Objector BoxAt(Vector3 p)
    {
        var r = ObjectorPooling.instance!.Get(0, TypeObject.builder, "props")!;
        r.OnSpawn(p, Item(), 0);
        // The step lets the engine take in the new body before a press looks for it.
        host.Step();
        return r.objector!;
    }

    [Fact]
    public void AQuickTapOnEmptySpaceSpawnsAtThePlanePoint()
    {
        Press(Centre);
        Release(Centre + new Vector2(2, 0));
        Assert.Equal(1, Spawned);
        // The logged name joins type, category and index, here builder, props and 0.
        Assert.True(Logged("spawned builder_props_0 at 0"));
        var root = ObjectorPooling.instance!.pools[TypeObject.builder]["props"][0][0];
        Assert.Equal(0f, root.transform.position.Z, 3);
        Assert.Equal(0f, root.transform.position.X, 1);
    }

    /// <summary>
    /// Each row breaks one condition of a tap. The first holds still for 25 frames; the second is
    /// short but moves 4 pixels, while the 2 pixels of the test above still count as a tap.
    /// </summary>
    [Theory]
    [InlineData(25, 0f)]
    [InlineData(2, 4f)]
    public void ASlowOrMovedReleaseSpawnsNothing(int frames, float dx)
    {
        Press(Centre);
        host.StepFrames(frames - 1);
        Release(Centre + new Vector2(dx, 0));
        Assert.Equal(0, Spawned);
    }

    [Fact]
    public void NothingSpawnsWithAToolOrWithNoItemChosen()
    {
        // The button keeps this same item data, so changing its type turns the chosen item into a
        // tool. The second tap then covers having no chosen button at all.
        button.itemData!.type = TypeObject.tool;
        Press(Centre); Release(Centre);
        hud.selectedSpawnBtn = null;
        Press(Centre); Release(Centre);
        Assert.Equal(0, Spawned);
    }

    [Fact]
    public void PressAndDragMovesTheObjectTowardTheFinger()
    {
        var box = BoxAt(Vector3.Zero);
        var rb = box.Body!;
        host.StepFrames(20);
        Press(Centre);
        Assert.Same(box.GetComponent<ActionEntity>(), UIControlAction.instance!.currentActionEntity);
        Assert.True(box.isOutline);
        Move(Centre + new Vector2(200, 0));
        // While the game runs, a drag works through the body's velocity; Z stays at zero so that
        // the object keeps to the play plane.
        Assert.True(rb.velocity.X > 5f);
        Assert.Equal(0f, rb.velocity.Z);
        Release(Centre + new Vector2(200, 0));
        Assert.Equal(0, Spawned);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressTakesTheNearestObjectUnderTheFingerWhicheverCameFirst(bool nearFirst)
    {
        Objector near, far;
        // The camera stands at z = 14, so the box at z = 2 is 12 away and the one at z = -3 is 17
        // away. Swapping the creation order shows that distance decides, not the order in which
        // the hits are listed.
        if (nearFirst) { near = BoxAt(new Vector3(0, 0, 2)); far = BoxAt(new Vector3(0, 0, -3)); }
        else { far = BoxAt(new Vector3(0, 0, -3)); near = BoxAt(new Vector3(0, 0, 2)); }
        host.StepFrames(5);
        Press(Centre);
        Assert.Same(near.GetComponent<ActionEntity>(), UIControlAction.instance?.currentActionEntity);
        Release(Centre);
        Assert.NotSame(far.GetComponent<ActionEntity>(), UIControlAction.instance?.currentActionEntity);
    }

    [Fact]
    public void AQuickRePressStartsNoDrag()
    {
        var box = BoxAt(Vector3.Zero);
        host.StepFrames(20);
        Press(Centre); Release(Centre);
        // This press comes one frame after the release, too soon to start a drag, so the 200 pixel
        // move leaves the box at rest.
        Press(Centre);
        Move(Centre + new Vector2(200, 0));
        Assert.Equal(Vector3.Zero, box.Body!.velocity);
    }

    [Fact]
    public void ADragLockedObjectPansTheCameraInstead()
    {
        var box = BoxAt(Vector3.Zero);
        box.IsLockDrag = true;
        host.StepFrames(20);
        Press(Centre);
        Move(Centre + new Vector2(-100, 0));
        Assert.Equal(Vector3.Zero, box.Body!.velocity);
        // The view moves against the finger: 100 pixels to the left push the camera target towards
        // positive x.
        Assert.True(cam.defaultTrans!.position.X > 0.5f);
    }

    [Fact]
    public void PausedDragMovesTheBodyDirectly()
    {
        var box = BoxAt(Vector3.Zero);
        host.StepFrames(20);
        GameController.instance!.PauseToggle(true);
        Press(Centre);
        Move(Centre + new Vector2(200, 0));
        // Under pause the position itself changes and the velocity stays zero, the reverse of the
        // drag in a running game.
        Assert.True(box.transform.position.X > 1f);
        Assert.Equal(Vector3.Zero, box.Body!.velocity);
        GameController.instance.PauseToggle(false);
    }

    [Fact]
    public void TheFirstHumanSpawnSetsItsHintOnce()
    {
        var tutorial = new TutorialProbe();
        // Marks the spawn step of the tutorial as done beforehand, so that only the hint tied to
        // the first human is left to appear.
        PrefInfo.SetSpawnTut();
        var root = new GameObject("game").AddComponent<UIGame>();
        root.uiTutorial = tutorial;
        hud.selectedBtn!.type = TypeObject.human;
        button.SetUp(Item(type: TypeObject.human), "people", 0, false);
        host.StepFrames(20);
        // The two taps land 300 pixels to either side of the centre, so the second does not hit
        // the human placed by the first. Both spawn, but only the first shows hint 2.
        Press(Centre + new Vector2(300, 0)); Release(Centre + new Vector2(300, 0));
        host.StepFrames(20);
        Press(Centre + new Vector2(-300, 0)); Release(Centre + new Vector2(-300, 0));
        Assert.Equal(2, Spawned);
        Assert.Equal(new[] { 2 }, tutorial.shown);
        Assert.True(PrefInfo.IsControlTut());
    }

    [Fact]
    public void RatePromptWaitsForItsTimer()
    {
        var rate = new RateProbe();
        var root = new GameObject("game").AddComponent<UIGame>();
        root.uiRate = rate;
        pc.timerRate = 0.5f;
        pc.CheckRate();
        Assert.Equal(0, rate.shown);
        host.StepSeconds(1);
        // The first of these calls shows the prompt and moves the timer to 90 seconds past the
        // current level time, so the second finds it not yet due.
        pc.CheckRate(); pc.CheckRate();
        Assert.Equal(1, rate.shown);
        Assert.Equal(Time.timeSinceLevelLoad + 90f, pc.timerRate, 2);
    }

    [Fact]
    public void APlacementThatMissesIsCancelledAndASecondPressNeverLeaksATool()
    {
        var tools = new List<ToolProbe>();
        // toolSource is static and would outlive this test, so the finally block has to clear it.
        // The list keeps each tool made, for checking later.
        PlayController.toolSource = (_, _) => { var t = new ToolProbe(); tools.Add(t); return t; };
        try
        {
            BoxAt(Vector3.Zero);
            button.itemData!.type = TypeObject.tool;
            host.StepFrames(20);
            Press(Centre);
            Assert.True(pc.isSpawningTool);
            // The corner at (50, 50) has no object under it, so the tool has nothing to join and
            // is cancelled instead of connected.
            Release(new Vector2(50, 50));
            Assert.False(pc.isSpawningTool);
            Assert.True(tools[0].cancelled);
            host.StepFrames(20);
            // The button stays down across both calls, so the second adds a held frame to the same
            // press.
            Press(Centre); Press(Centre);
            host.Input.Buttons[0] = false; host.Step();
            host.StepFrames(20);
            Press(Centre);
            // The last tool is left out because its press is still held, so it may rightly be
            // open. Each earlier one must have been cancelled or connected.
            Assert.All(tools.Take(tools.Count - 1), t => Assert.True(t.cancelled || t.connected));
        }
        finally { PlayController.toolSource = null; }
    }

    [Fact]
    public void AToolReleasedOverAChildColliderJoinsTheDraggableOfItsBody()
    {
        var tools = new List<ToolProbe>();
        PlayController.toolSource = (_, _) => { var t = new ToolProbe(); tools.Add(t); return t; };
        try
        {
            var box = BoxAt(new Vector3(-3, 0, 0));
            // A body whose draggable sits on the body and whose collider is a child of it, as a blade's edge is.
            var body = new GameObject("blade") { layer = 8 };
            body.transform.position = new Vector3(3, 0, 0);
            var o = body.AddComponent<Objector>();
            body.AddComponent<Rigidbody>().useGravity = false;
            var drag = body.AddComponent<DragableObjSpecial>();
            drag.SetUp(o);
            // The collider carries layer 8 itself, since a child does not take its parent's layer.
            // The control must get from this collider to the draggable on the body above it.
            var edge = new GameObject("Sharp", body.transform) { layer = 8 };
            edge.AddComponent<BoxCollider>();
            button.itemData!.type = TypeObject.tool;
            host.StepFrames(20);
            var cam = Camera.main!;
            // Turns world positions into pointer pixels, so the press and release land on the two
            // bodies wherever the camera puts them.
            Vector2 Screen(Vector3 w) { var p = cam.WorldToScreenPoint(w); return new Vector2(p.X, p.Y); }
            Press(Screen(box.Trans.position));
            Assert.True(pc.isSpawningTool);
            Move(Screen(body.transform.position));
            Release(Screen(body.transform.position));
            // Single also proves that the whole gesture made just one tool.
            Assert.Same(drag, Assert.Single(tools).to);
        }
        finally { PlayController.toolSource = null; }
    }

    private sealed class TutorialProbe : ITutorialPanel { public readonly List<int> shown = new(); public void Show(int i) => shown.Add(i); }
    private sealed class RateProbe : IRatePrompt { public int shown; public void Show() => shown++; }
    /// <summary>
    /// Records how a tool ended and what it was joined to; SetUp and Aim do nothing because no test
    /// reads them.
    /// </summary>
    private sealed class ToolProbe : ITooler
    {
        public bool cancelled, connected;
        public IDragable? to;
        public void SetUp(IDragable? from, Vector3 pos) { }
        public void Aim(Vector3 pos) { }
        public void Connect(IDragable? to) { connected = true; this.to = to; }
        public void Cancel() => cancelled = true;
    }
}
