/*
 * Checks how pointer and key input reaches the UI: which element a point hits, when a button
 * clicks, when the UI claims a press, and who answers a back request. Tests set fields on
 * host.Input and step the host, which makes the UI read them; the UI class then exposes the
 * outcome through static queries, flags and events. Elements must have gone through a step before
 * they are hit-tested, so each change to the scene is followed by one. Points are given in canvas
 * units and turned into pixels by Px.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Interface;


public class PointerTests : UITestBase
{
    [Fact]
    public void RayCastPicksTheTopmostGraphicThatTakesHits()
    {
        var low = Box(canvas.transform, "low", new Vector2(400, 400));
        // Later siblings draw on top, so high covers the middle 200x200 of low, and a point 150
        // units out hits low alone.
        var high = Box(canvas.transform, "high", new Vector2(200, 200));
        var label = UIFactory.Label(high.transform, "label", "text"); // text does not take hits by default
        label.rectTransform.Stretch();
        var other = UIFactory.Canvas("Over", 5);
        var top = Box(other.transform, "top", new Vector2(100, 100), new Vector2(-150, 150));
        host.Step();

        Assert.Same(high.gameObject, UI.Raycast(Px(0, 0)));
        Assert.Same(low.gameObject, UI.Raycast(Px(150, 0)));
        Assert.Same(top.gameObject, UI.Raycast(Px(-150, 150)));   // higher sorting order beats the canvas below
        Assert.Null(UI.Raycast(Px(500, 0)));

        high.transform.SetAsFirstSibling();                         // now drawn below "low"
        high.raycastTarget = true;
        host.Step();
        Assert.Same(low.gameObject, UI.Raycast(Px(0, 0)));

        // A graphic that takes no hits lets the ray through to whatever lies beneath, here high.
        low.raycastTarget = false;
        host.Step();
        Assert.Same(high.gameObject, UI.Raycast(Px(0, 0)));
    }

    [Fact]
    public void GroupsMasksAndInactiveObjectsHideElementsFromThePointer()
    {
        var back = Box(canvas.transform, "back", new Vector2(1000, 1000));
        var front = Box(canvas.transform, "front", new Vector2(300, 300));
        var group = front.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        host.Step();
        Assert.Same(back.gameObject, UI.Raycast(Px(0, 0)));

        group.blocksRaycasts = true;
        // The mask covers x 200 to 400, while its child runs from 0 to 600. That leaves x 450 on
        // the child but outside the mask, so the hit goes to back.
        var clipper = UIFactory.Create("clip", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(300, 0));
        clipper.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var wide = Box(clipper.transform, "wide", new Vector2(600, 100));
        host.Step();
        Assert.Same(front.gameObject, UI.Raycast(Px(0, 0)));
        Assert.Same(wide.gameObject, UI.Raycast(Px(300, 0)));
        Assert.Same(back.gameObject, UI.Raycast(Px(450, 0)));   // on "wide" but outside the mask

        front.gameObject.SetActive(false);
        host.Step();
        Assert.Same(back.gameObject, UI.Raycast(Px(0, 0)));
    }

    [Fact]
    public void PointerOverUiIsKnownBeforeGameUpdatesRun()
    {
        Box(canvas.transform, "panel", new Vector2(300, 300));
        var probe = new GameObject("game").AddComponent<OverUiProbe>();
        host.Step();
        // One step both moves the pointer and runs the probe, so a pointer state refreshed only
        // after game updates would still read false here.
        PointerTo(Px(0, 0)); host.Step();
        Assert.True(probe.seen);
        PointerTo(Px(800, 0)); host.Step();
        Assert.False(probe.seen);
    }

    /// <summary>
    /// Records what a game script sees during its own Update. The back handler tests also use it as
    /// a plain owner component.
    /// </summary>
    private sealed class OverUiProbe : Behaviour
    {
        public bool seen;
        protected internal override void Update() => seen = UI.IsPointerOverUI();
    }

    [Fact]
    public void ButtonClickFiresOnceForPressAndReleaseInside()
    {
        var b = UIFactory.Button(canvas.transform, "b", "Go");
        int clicks = 0, hooked = 0;
        b.onClick.AddListener(() => clicks++);
        UI.Clicked += _ => hooked++;
        host.Step();

        Tap(Px(0, 0));
        // Extra frames after the release would show a click that repeats.
        host.StepFrames(3);
        Assert.Equal(1, clicks);
        Assert.Equal(1, hooked);

        // A small wobble inside the button still counts as a click.
        PressMoveRelease(Px(-20, 0), Px(20, 10));
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData("released outside")]
    [InlineData("pressed outside")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    public void ButtonDoesNotClick(string why)
    {
        // The case name picks what is wrong. The two pointer cases put one end of the gesture
        // outside the button, and the two interactable cases tap its centre, so only the flag can
        // stop the click.
        var b = UIFactory.Button(canvas.transform, "b", "Go");
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        if (why == "not interactable") b.interactable = false;
        if (why == "group not interactable") b.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Step();

        if (why == "released outside") PressMoveRelease(Px(0, 0), Px(600, 0));
        else if (why == "pressed outside") PressMoveRelease(Px(600, 0), Px(0, 0));
        else Tap(Px(0, 0));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PressOnUiIsFlaggedUntilRelease()
    {
        Box(canvas.transform, "panel", new Vector2(300, 300));
        host.Step();
        // The pointer arrives in a step of its own, so the press below starts over a panel that is
        // already under it.
        PointerTo(Px(0, 0)); host.Step();
        host.Input.Buttons[0] = true; host.Step();
        // Two flags with different lifetimes: pressConsumedThisFrame holds for the frame of the
        // press only, while pointerConsumed lasts until the release, wherever the pointer goes.
        Assert.True(UI.pressConsumedThisFrame);
        Assert.True(UI.pointerConsumed);
        PointerTo(Px(800, 0)); host.Step();                       // dragged off the panel: still the UI's press
        Assert.True(UI.pointerConsumed);
        Assert.False(UI.pressConsumedThisFrame);
        host.Input.Buttons[0] = false; host.Step();
        Assert.False(UI.pointerConsumed);

        // The pointer is still at x 800, far outside the panel's 150 unit half-width.
        host.Input.Buttons[0] = true; host.Step();                // a press in the open belongs to the game
        Assert.False(UI.pointerConsumed);
        host.Input.Buttons[0] = false; host.Step();
    }

    [Fact]
    public void EscapeAsksTheNewestBackHandlerFirst()
    {
        var order = new List<string>();
        bool popupOpen = true;
        int unhandled = 0;
        UI.AddBackHandler(() => { order.Add("screen"); return false; });
        // Returning true ends the search, and false passes the request to the next older handler.
        // This one closes itself on the first call and declines after that.
        UI.AddBackHandler(() => { order.Add("popup"); if (!popupOpen) return false; popupOpen = false; return true; });
        UI.BackPressed += () => unhandled++;

        host.Input.Taps.Add(Key.Escape); host.Step();
        Assert.False(popupOpen);
        Assert.Equal(new[] { "popup" }, order);
        Assert.Equal(0, unhandled);

        host.Input.Taps.Add(Key.Escape); host.Step();
        // The second Escape asks popup, then screen. Both decline, so BackPressed fires once.
        Assert.Equal(new[] { "popup", "popup", "screen" }, order);
        Assert.Equal(1, unhandled);
    }

    [Fact]
    public void BackHandlersOfInactiveOrDestroyedOwnersAreSkipped()
    {
        var popup = new GameObject("popup").AddComponent<OverUiProbe>();
        int asked = 0, unhandled = 0;
        UI.AddBackHandler(() => { asked++; return true; }, popup);
        UI.BackPressed += () => unhandled++;
        popup.gameObject.SetActive(false);
        // Back returns whether a handler took the request. The only handler's owner is inactive,
        // so it isn't asked and the request counts as unhandled.
        Assert.False(UI.Back());
        popup.gameObject.SetActive(true);
        Assert.True(UI.Back());
        EngineObject.DestroyImmediate(popup.gameObject);
        Assert.False(UI.Back());
        Assert.Equal(1, asked);
        // Two unhandled requests, one with the owner inactive and one with it destroyed; the
        // handler was asked only in between.
        Assert.Equal(2, unhandled);
    }

    [Fact]
    public void BackHandlersOfADestroyedPanelGoWithItWithoutAnEscapeAndLetThePanelBeCollected()
    {
        // The handler list is static, so the counts are compared with a baseline rather than with
        // zero.
        int before = UI.BackHandlerCount;
        var panel = MakePanelWithBackHandlers();
        host.Step();
        Assert.Equal(before + 2, UI.BackHandlerCount);
        DestroyTarget(panel);
        // Destroy is deferred, so frames must pass before the panel and its handlers are gone. No
        // Escape is sent and Back isn't called, so the cleanup must come from stepping alone.
        host.Step();
        host.Step();
        Assert.Equal(before, UI.BackHandlerCount);
        GC.Collect();
        // An object with a finalizer survives the first collection, so finalizers are run and a
        // second collection follows before the weak reference is checked.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(panel.IsAlive);
    }

    /// <summary>
    /// The cast makes a strong reference to the panel. Without inlining, it lives only in this
    /// method's frame and can't keep the panel alive in the caller.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DestroyTarget(WeakReference w) => EngineObject.Destroy((GameObject)w.Target!);

    // Made in a method of its own, so that no local of the test keeps the panel reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakePanelWithBackHandlers()
    {
        var go = new GameObject("panel");
        var owner = go.AddComponent<OverUiProbe>();
        // Both lambdas capture the panel's objects, so a handler left in the static list would
        // keep the panel reachable and the collection check would fail.
        UI.AddBackHandler(() => owner.isActiveAndEnabled, owner);
        UI.AddBackHandler(() => go.activeSelf, owner);
        return new WeakReference(go);
    }

    [Fact]
    public void DebugKeyFlipsTheDebugView()
    {
        // Starting from null tells an event that never fired apart from one that reported false.
        bool? last = null;
        UI.DebugToggled += on => last = on;
        host.Input.Taps.Add(UI.debugKey); host.Step();
        Assert.True(UI.debugEnabled);
        Assert.True(last);
        // The second tap also leaves the static debug flag off again.
        host.Input.Taps.Add(UI.debugKey); host.Step();
        Assert.False(UI.debugEnabled);
    }
}
