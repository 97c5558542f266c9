/*
 * Checks where layout puts elements, from canvas scaling and anchors through stacking groups,
 * grids and size fitters to text wrapping and rotated bounds. Each test builds its elements on the
 * shared canvas, steps the host so that layout runs, and only then reads the results. Sizes are
 * set in canvas units, while screenRect is in window pixels with y growing downwards, so expected
 * values go through Px or a scale factor. Unless a test changes the window, it is 1280x720 at 2/3
 * pixel per unit.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Interface;

public class LayoutTests : UITestBase
{
    private static Rect ScreenRect(Component c) => c.gameObject.GetComponent<RectTransform>()!.screenRect;

    /// <summary>
    /// Compares to two decimals, because scaling by fractions such as 2/3 leaves small rounding
    /// errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    [Theory]
    // window size, expected pixels per unit with height matching
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(800, 900, 900f / 1080f)]
    public void AnchorsFollowTheScaledWindow(int w, int h, float scale)
    {
        // The window size must be set before the step, since scale and rectangles are worked out
        // during it. Only the height counts here: 2560x1080 still gives 1080 / 1080 = 1.
        host.Input.Width = w; host.Input.Height = h;
        var stretched = Box(canvas.transform, "stretched", Vector2.Zero);
        stretched.rectTransform.Stretch(30);
        var corner = Box(canvas.transform, "corner", new Vector2(200, 100));
        corner.rectTransform.Place(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -40));
        host.Step();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        // At 1280x720 the 30 unit margin is 20 pixels on each side, which leaves a rectangle at
        // (20, 20) of 1240 by 680.
        AssertRect(new Rect(30 * scale, 30 * scale, w - 60 * scale, h - 60 * scale), ScreenRect(stretched));
        // Pivot at the top-right corner: the box hangs 20 units left and 40 down from the window's corner.
        AssertRect(new Rect(w - 220 * scale, 40 * scale, 200 * scale, 100 * scale), ScreenRect(corner));
    }

    [Fact]
    public void MatchWidthScalesByTheWindowWidth()
    {
        host.Input.Width = 2560; host.Input.Height = 1080;
        // Zero makes the width alone decide, giving 2560 / 1920 = 1.333; matching the height would
        // give 1 for this window, so the two modes can't be confused.
        canvas.gameObject.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0;
        host.Step();
        Assert.Equal(2560f / 1920f, canvas.scaleFactor, 4);
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndAlignment()
    {
        var col = UIFactory.Create("col", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(600, 900));
        var g = col.gameObject.AddComponent<VerticalLayoutGroup>();
        // From the top at 450, padding of 60 puts a at 390 to 240. A gap of 15 puts b at 225 to
        // -75, and another puts c at -90 to -180. UpperCenter centres each child across the
        // column.
        g.padding = new RectOffset(30, 30, 60, 0); g.spacing = 15; g.childAlignment = TextAnchor.UpperCenter;
        var a = Box(col.transform, "a", new Vector2(300, 150));
        var b = Box(col.transform, "b", new Vector2(150, 300));
        var hidden = Box(col.transform, "hidden", new Vector2(999, 999));
        // An inactive child must take neither space nor spacing; if it were counted, c would sit
        // 999 + 15 units lower.
        hidden.gameObject.SetActive(false);
        var c = Box(col.transform, "c", new Vector2(540, 90));
        host.Step();

        // Canvas space of the column: x -300..300, top at y 450. Children keep their own sizes.
        AssertRect(Rect.MinMax(Px(-150, 390).X, Px(0, 390).Y, Px(150, 0).X, Px(0, 240).Y), ScreenRect(a));
        AssertRect(Rect.MinMax(Px(-75, 0).X, Px(0, 225).Y, Px(75, 0).X, Px(0, -75).Y), ScreenRect(b));
        AssertRect(Rect.MinMax(Px(-270, 0).X, Px(0, -90).Y, Px(270, 0).X, Px(0, -180).Y), ScreenRect(c));
    }

    [Fact]
    public void HorizontalGroupSharesSpareWidthWhenItControlsSizes()
    {
        var row = UIFactory.Create("row", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200));
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.padding = RectOffset.All(10); g.spacing = 20;
        // Controlling and expanding the height stretches both boxes to 200 - 10 - 10 = 180,
        // whatever their own 50 says.
        g.childControlWidth = true; g.childControlHeight = true; g.childForceExpandHeight = true;
        var a = Box(row.transform, "a", new Vector2(100, 50));
        var b = Box(row.transform, "b", new Vector2(100, 50));
        var le = b.gameObject.AddComponent<LayoutElement>();
        // Only b has a flexible width, so it alone takes the spare space: 980 - 20 - 100 - 200 =
        // 660 on top of its preferred 200.
        le.flexibleWidth = 1; le.preferredWidth = 200;
        host.Step();

        // Inner width 980 minus 20 spacing: a keeps 100, b takes the rest (200 + 660 spare).
        var ra = a.rectTransform.rect; var rb = b.rectTransform.rect;
        Assert.Equal(100, ra.width, 3); Assert.Equal(180, ra.height, 3);
        Assert.Equal(860, rb.width, 3); Assert.Equal(180, rb.height, 3);
        Assert.Equal(Px(-500 + 10 + 100 + 20, 0).X, ScreenRect(b).x, 2);
    }

    [Fact]
    public void GridWithSizeFitterFillsRowsAndGrowsToFit()
    {
        var holder = UIFactory.Create("grid", canvas.transform);
        // With anchor and pivot both at the top-left corner, growing the holder leaves that corner
        // in place, so the cell positions below don't depend on the fitted height.
        holder.anchorMin = holder.anchorMax = holder.pivot = new Vector2(0, 1);
        holder.sizeDelta = new Vector2(400, 10);
        var grid = holder.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80); grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(5, 5, 5, 5); grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 3;
        holder.gameObject.AddComponent<ContentSizeFitter>();
        var cells = new Image[7];
        // The 1x1 size is deliberately unlike the cell size, which shows that the grid sets the
        // size of its children.
        for (int i = 0; i < cells.Length; i++) cells[i] = Box(holder.transform, "cell" + i, new Vector2(1, 1));
        host.Step();

        // 7 cells in 3 columns = 3 rows: 5 + 3*80 + 2*20 + 5.
        Assert.Equal(290, holder.rect.height, 3);
        float s = 2f / 3f;
        for (int i = 0; i < cells.Length; i++)
        {
            var r = ScreenRect(cells[i]);
            // Columns repeat every 100 + 10 units and rows every 80 + 20. Cell 5 is in column 2,
            // row 1, so it starts at (5 + 220, 5 + 100) units, or (150, 70) pixels.
            Assert.Equal((5 + (i % 3) * 110) * s, r.x, 2);
            Assert.Equal((5 + (i / 3) * 100) * s, r.y, 2);
            Assert.Equal(100 * s, r.width, 2);
        }
    }

    [Fact]
    public void FittedTextGrowsWithWrappedLines()
    {
        var t = UIFactory.Label(canvas.transform, "t", "one two three four five six seven eight nine ten", 40, TextAnchor.UpperLeft);
        // The width of 300 stays and forces wrapping, while the fitter replaces the height of 10.
        t.rectTransform.sizeDelta = new Vector2(300, 10);
        t.gameObject.AddComponent<ContentSizeFitter>();
        host.Step();
        int lines = t.lineCount;
        Assert.True(lines >= 3, $"expected wrapping, got {lines} line(s)");
        // Each line takes 1.2 times the font size, 48 units here, so three lines make 144.
        Assert.Equal(40 * 1.2f * lines, t.rectTransform.rect.height, 2);

        // Widening an element that is already laid out must wrap the text afresh, not reuse the
        // old line breaks.
        t.rectTransform.sizeDelta = new Vector2(5000, 10);
        host.Step();
        Assert.Equal(1, t.lineCount);
    }

    [Theory]
    [InlineData("Detonate", 98, 88)]          // one long word in a strip button: smaller, never "Detona / te"
    [InlineData("Zombie Builder", 98, 88)]    // two words: may wrap, at the space only
    [InlineData("Armoured Fighter", 110, 34)]
    [InlineData("Claim", 98, 88)]
    public void BestFitCaptionsShrinkRatherThanSplitAWord(string caption, float width, float height)
    {
        var t = UIFactory.Label(canvas.transform, "t", caption, 28, TextAnchor.MiddleLeft);
        t.resizeTextForBestFit = true; t.resizeTextMinSize = 12;
        t.rectTransform.sizeDelta = new Vector2(width, height);
        host.Step();
        foreach (var line in t.Lines)
        {
            // Both ends of a line must touch a space or an end of the caption. If "Zombie Builder"
            // wraps, the first line covers 0 to 6 and the second starts at 7, with the space at
            // index 6 in neither. Testing for 0 and for the caption's length first keeps the index
            // in range.
            int end = line.start + line.length;
            Assert.True(line.start == 0 || caption[line.start - 1] == ' ', $"'{caption}' breaks inside a word at {line.start}");
            Assert.True(end == caption.Length || caption[end] == ' ', $"'{caption}' breaks inside a word at {end}");
        }
    }

    [Fact]
    public void RotationAndScaleComeFromTheTransform()
    {
        var img = Box(canvas.transform, "r", new Vector2(300, 150));
        img.transform.localEulerAngles = new Vector3(0, 0, 90);
        img.transform.localScale = new Vector3(2, 2, 1);
        host.Step();
        var r = img.rectTransform.screenRect;
        // Turned a quarter and doubled: 300x600 units tall, 2/3 px per unit.
        Assert.Equal(200, r.width, 1);
        Assert.Equal(400, r.height, 1);
        // Turning and scaling happen about the box's centre, so it stays in the middle of the 1280
        // pixel window.
        Assert.Equal(640, r.center.X, 1);
    }
}
