using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Interface;


public class ScrollTests : UITestBase
{
    private ScrollRect list = null!;
    private readonly List<Button> items = new();
    private int clicks;

    /// <summary>A 400x600 list at the canvas centre with ten 100-high rows 10 apart (1090 units of content).</summary>
    private void BuildList()
    {
        var holder = UIFactory.Create("holder", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(400, 600));
        list = UIFactory.ScrollView(holder.transform, "list");
        list.rectTransform.Stretch();
        list.inertia = false;
        var col = list.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        col.spacing = 10; col.childControlWidth = true; col.childForceExpandWidth = true;
        for (int i = 0; i < 10; i++)
        {
            var b = UIFactory.Button(list.content.transform, "row" + i, "Row " + i, size: new Vector2(100, 100));
            b.onClick.AddListener(() => clicks++);
            items.Add(b);
        }
        host.Step();
    }

    private float ContentTop => list.content!.anchoredPosition.Y;

    [Fact]
    public void ContentFitsItsRowsAndStartsAtTheTop()
    {
        BuildList();
        Assert.Equal(1090, list.content!.rect.height, 2);
        Assert.Equal(0, ContentTop, 2);
        Assert.Equal(1, list.verticalNormalizedPosition, 3);
        Assert.Same(items[0].gameObject, UI.Raycast(Px(0, 250)));
    }

    [Fact]
    public void WheelScrollsAndIsClampedAtBothEnds()
    {
        BuildList();
        PointerTo(Px(0, 0));
        host.Input.Wheel = -2; host.Step();                       // two steps down, 60 units each
        Assert.True(UI.wheelConsumed);
        Assert.Equal(120, ContentTop, 2);

        host.Input.Wheel = -50; host.Step();
        Assert.Equal(490, ContentTop, 2);                         // 1090 - 600: the last row's bottom on the edge
        Assert.Equal(0, list.verticalNormalizedPosition, 3);

        host.Input.Wheel = 50; host.Step();
        Assert.Equal(0, ContentTop, 2);

        PointerTo(Px(600, 0));                                   // wheel outside the list is the game's
        host.Input.Wheel = -1; host.Step();
        Assert.False(UI.wheelConsumed);
        Assert.Equal(0, ContentTop, 2);
    }

    [Fact]
    public void DraggingMovesTheContentAndCancelsTheRowClick()
    {
        BuildList();
        // Drag up by 150 units (100 px): content follows the finger.
        PressMoveRelease(Px(0, 0), Px(0, 150), 5);
        Assert.Equal(150, ContentTop, 1);
        Assert.Equal(0, clicks);

        // Dragging past the end stops at the bottom edge.
        PressMoveRelease(Px(0, -250), Px(0, 290), 6);
        Assert.Equal(490, ContentTop, 1);

        // A tap still clicks the row under the finger.
        Tap(Px(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportCannotBeHit()
    {
        BuildList();
        // Row 6 sits below the viewport at first: the point under the list's bottom edge hits nothing.
        Assert.Null(UI.Raycast(Px(0, -320)));
        list.verticalNormalizedPosition = 0;
        host.Step();
        Assert.Equal(490, ContentTop, 2);
        Assert.Same(items[9].gameObject, UI.Raycast(Px(0, -250)));
        Assert.NotSame(items[0].gameObject, UI.Raycast(Px(0, 290)));
    }

    [Fact]
    public void InertiaGlidesAfterReleaseAndStopsAtTheEdge()
    {
        BuildList();
        list.inertia = true;
        PressMoveRelease(Px(0, -200), Px(0, 0), 2);
        float afterRelease = ContentTop;
        host.StepFrames(5);
        Assert.True(ContentTop > afterRelease, "content keeps moving after release");
        host.StepFrames(300);
        Assert.Equal(Vector2.Zero, list.velocity);
        Assert.InRange(ContentTop, 0, 490);
    }
}
