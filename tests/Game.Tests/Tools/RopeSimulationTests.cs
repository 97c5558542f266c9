/*
 * Checks the rope arithmetic on plain lists of points, without an engine except in the drawing
 * test. Layout fills a list, Integrate moves its points, ApplyConstraint pulls neighbours back to
 * the segment length, Simulate runs a whole step and Straighten lays the points out as a bar. A
 * point's speed lies in the gap between posOld and posNow, so the tests watch both. Pinned ends
 * are compared exactly and computed points through Near.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Game.Tests.Tools;

public class RopeSimulationTests
{
    /// <summary>
    /// The count is the length divided by 0.25, cut to a whole number: 0.2 gives 0, 0.3 gives 1 and
    /// 2.6 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(2.6f, 10)]
    public void TheLinkGetsOnePointPerWholeSegmentHangingFromTheTop(float length, int points)
    {
        // The list starts with a stray point, which shows that Layout discards old contents.
        var list = new List<RopeSegment> { new(Vector2.One) };
        Assert.Equal(points, RopeSimulation.Layout(list, new Vector2(1, 2), length, 0.25f));
        Assert.Equal(points, list.Count);
        for (int k = 0; k < points; k++)
        {
            Assert.Equal(new Vector2(1, 2 - 0.25f * k), list[k].posNow);
            // Equal old and new positions mean the rope starts at rest.
            Assert.Equal(list[k].posNow, list[k].posOld);
        }
    }

    [Fact]
    public void NoPointsSimulateAndDrawNothing()
    {
        var none = new List<RopeSegment>();
        // Asks for 35 points of an empty list, so the count passed in must not lead to an index
        // beyond its end.
        RopeSimulation.Simulate(none, 35, 0.25f, Vector2.Zero, Vector2.One, 0.02f);
        RopeSimulation.Straighten(none, 35, 0.25f, Vector2.Zero, Vector2.One);
        Assert.Empty(none);
    }

    [Fact]
    public void ASinglePointIsPinnedToTheFarEnd()
    {
        var one = new List<RopeSegment> { new(new Vector2(0, 0)) };
        // The one point is both first and last, and the far end wins.
        RopeSimulation.Simulate(one, 1, 0.25f, new Vector2(0, 0), new Vector2(0.2f, -0.1f), 0.02f);
        Assert.Equal(new Vector2(0.2f, -0.1f), one[0].posNow);
        RopeSimulation.Straighten(one, 1, 0.25f, new Vector2(0, 0), new Vector2(0.3f, 0));
        Assert.Equal(new Vector2(0.3f, 0), one[0].posNow);
    }

    [Fact]
    public void OneStepIntegratesWithTheStepLengthAsGravityThenOnePassRelaxesPairsInOrder()
    {
        var rope = new List<RopeSegment>();
        RopeSimulation.Layout(rope, Vector2.Zero, 0.75f, 0.25f);
        // The points start at heights 0, -0.25 and -0.5. The free ones drop by the step length,
        // 0.02, while the first stays where it is.
        RopeSimulation.Integrate(rope, 3, 0.02f);
        Assert.Equal(new Vector2(0, 0), rope[0].posNow);
        Near(new Vector2(0, -0.27f), rope[1].posNow);
        Near(new Vector2(0, -0.52f), rope[2].posNow);
        Near(new Vector2(0, -0.25f), rope[1].posOld);

        RopeSimulation.ApplyConstraint(rope, 3, 0.25f, Vector2.Zero, new Vector2(0.3f, -0.4f));
        // Pair 0: 0.27 apart, only the second point moves 0.02 up. Pair 1: 0.335410 apart, both move half of 0.085410.
        Near(new Vector2(0, 0), rope[0].posNow);
        Near(new Vector2(0.0381966f, -0.2690983f), rope[1].posNow);
        // Pair 1 is measured to the far end and then moves this point off it, yet it finishes
        // there. So the end is pinned both before and after the pass.
        Near(new Vector2(0.3f, -0.4f), rope[2].posNow);
    }

    [Fact]
    public void AfterTheFiftyPassesBothEndsArePinnedAndTheMiddleHangsNearItsLength()
    {
        var rope = new List<RopeSegment>();
        // Eight points make seven segments, 1.75 long in all, across a gap of 1.5; the slack is
        // what lets the middle sag.
        RopeSimulation.Layout(rope, Vector2.Zero, 2f, 0.25f);
        var start = new Vector2(0, 0); var end = new Vector2(1.5f, 0);
        for (int step = 0; step < 100; step++) RopeSimulation.Simulate(rope, rope.Count, 0.25f, start, end, 0.02f);
        Assert.Equal(start, rope[0].posNow);
        Assert.Equal(end, rope[^1].posNow);
        Assert.True(rope[rope.Count / 2].posNow.Y < -0.3f, "the middle sags");
    }

    [Fact]
    public void TheBarIsAStraightRowFromTheStartTowardTheFarEnd()
    {
        var bar = new List<RopeSegment>();
        RopeSimulation.Layout(bar, Vector2.Zero, 1f, 0.25f);
        var old = bar[2].posOld;
        // The end is about 1.414 away, but the first three points keep their 0.25 spacing, at 0,
        // 0.25 and 0.5. The last one goes straight to the end, leaving a gap of about 0.914 before
        // it.
        RopeSimulation.Straighten(bar, 4, 0.25f, Vector2.Zero, new Vector2(0, 1f) + new Vector2(1, 0));
        var dir = Vector2.Normalize(new Vector2(1, 1));
        for (int i = 0; i < 3; i++) Near(dir * 0.25f * i, bar[i].posNow);
        Near(new Vector2(1, 1), bar[3].posNow);
        Assert.Equal(old, bar[2].posOld);
    }

    /// <summary>
    /// A length of 0.000005 is treated as zero instead of being scaled up to (1, 0); 3 and 4
    /// divided by the length 5 give 0.6 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.000005f, 0f, 0f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void UnitVectorsOfTinyVectorsAreZero(float x, float y, float ux, float uy)
        => Near(new Vector2(ux, uy), RopeSimulation.Unit(new Vector2(x, y)));

    [Fact]
    public void DrawingGivesTheLineTheLinkWidthAndOnePointPerRopePoint()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        var rope = new List<RopeSegment> { new(new Vector2(1, 2)), new(new Vector2(1, 1.75f)) };
        ToolLine.Draw(line, rope, 2, 0.2f);
        Assert.Equal(2, line.positionCount);
        Assert.Equal(new Vector3(1, 1.75f, 0), line.GetPosition(1));
        Assert.Equal(0.2f, line.startWidth);
        // Drawing an empty rope must reset the count, or the two points from the previous call
        // would stay visible.
        ToolLine.Draw(line, new List<RopeSegment>(), 35, 0.2f);
        Assert.Equal(0, line.positionCount);
    }

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
