/*
 * Builds a busy canvas (a scrolling grid of 40 cards, a row of buttons and a progress bar) and
 * checks that running it frame after frame allocates no managed memory. The host is stepped first,
 * then the UI module's three phases are called directly, so that only the UI's own work falls
 * between the two counter readings.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Interface;

public class AllocationTests : UITestBase
{
    [Fact]
    public void SteadyStateLayoutAndEventsAllocateNothing()
    {
        var holder = UIFactory.Create("holder", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(500, 700));
        var list = UIFactory.ScrollView(holder.transform, "list");
        list.rectTransform.Stretch();
        var grid = list.content!.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 200); grid.constraint = GridConstraint.FixedColumnCount;
        for (int i = 0; i < 40; i++)
        {
            var b = UIFactory.Button(list.content.transform, "card" + i, "Card " + i, UiIcon.Star);
            b.gameObject.GetComponentInChildren<Text>()!.resizeTextForBestFit = true;
        }
        var row = UIFactory.Create("row", canvas.transform).Place(new Vector2(1, 1), new Vector2(600, 120));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        for (int i = 0; i < 4; i++) UIFactory.Button(row.transform, "opt" + i, "", UiIcon.Pause);
        var bar = UIFactory.ProgressBar(canvas.transform, "bar", Color.Green);
        bar.fillAmount = 0.3f;
        PointerTo(Px(0, 0));
        host.StepFrames(5);

        var ui = UIModule.Instance!;
        void Frame()
        {
            ui.AfterFixedSteps();
            ui.Update();
            ui.LateUpdate();
        }
        // One-time costs, such as compiling methods on their first call, must land before the
        // baseline is read, or they would count as per-frame allocations.
        for (int i = 0; i < 20; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            list.content.anchoredPosition = new Vector2(0, i * 3);   // scrolling moves every card
            Frame();
        }
        // The assertion comes after this subtraction, so its own allocations stay out of the
        // count.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
