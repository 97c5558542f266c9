/*
 * Implements both rows and columns; the subclass only names the main axis. The preferred-size
 * methods and Arrange each call Collect, then ComputeSizes, which fills the widths and heights
 * lists in the order of children. Share grows controlled sizes along the main axis to use up spare
 * room, and Combine reduces a list to one preferred size. Arrange measures again with the real
 * inner area before placing, so it does not depend on lists left by an earlier pass.
 */
namespace Sandbox.Engine.Interface.Layout;

/// <summary>Stacks children along one axis with spacing; can set their sizes (preferred size plus a share of spare room).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children, canvas units.</summary>
    public float spacing;
    /// <summary>Set each child's width / height from its preferred size (else it keeps its own).</summary>
    public bool childControlWidth, childControlHeight;
    /// <summary>Spread spare room over the children (sizes when controlled, slots otherwise).</summary>
    public bool childForceExpandWidth, childForceExpandHeight;

    /// <summary>
    /// Scratch lists shared by the passes; entry i belongs to children[i] and holds only until the
    /// next ComputeSizes.
    /// </summary>
    private readonly List<float> widths = new(8), heights = new(8);

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    private bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>Fills the width and height lists for an inner area; the main-axis spare room is shared out when sizes are controlled.</summary>
    private void ComputeSizes(float innerW, float innerH, bool heightKnown)
    {
        widths.Clear(); heights.Clear();
        int n = children.Count;
        int main = MainAxis;
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float w;
            // An uncontrolled child keeps its own width. In a column, a controlled child that
            // expands or has a flexible width fills the inner width; otherwise it gets its
            // preferred width.
            if (!childControlWidth) w = OwnSize(c, 0);
            else if (main == 1 && (childForceExpandWidth || LayoutUtility.GetFlexible(c, 0) > 0)) w = innerW;
            else w = LayoutUtility.GetPreferredWidth(c);
            widths.Add(w);
        }
        // Widths must be final before the heights loop, because a preferred height is asked for at
        // a given width.
        if (main == 0) Share(widths, innerW, 0);
        for (int i = 0; i < n; i++)
        {
            var c = children[i];
            float h;
            if (!childControlHeight) h = OwnSize(c, 1);
            else if (main == 0 && heightKnown && (childForceExpandHeight || LayoutUtility.GetFlexible(c, 1) > 0)) h = innerH;
            else h = LayoutUtility.GetPreferredHeight(c, widths[i]);
            heights.Add(h);
        }
        if (main == 1 && heightKnown) Share(heights, innerH, 1);
    }

    private void Share(List<float> sizes, float inner, int axis)
    {
        // Uncontrolled sizes are left alone; Arrange spreads their spare room as slots instead.
        if (!Control(axis) || sizes.Count == 0) return;
        float used = spacing * (sizes.Count - 1);
        for (int i = 0; i < sizes.Count; i++) used += sizes[i];
        float extra = inner - used;
        // Sizes only grow here: children that overflow the inner area are not shrunk.
        if (extra <= 0) return;
        float total = 0;
        for (int i = 0; i < sizes.Count; i++) total += Flex(children[i], axis);
        if (total <= 0) return;
        // With 300 inside, a gap of 10, sizes 50 and 80 and weights 1 and 3, the extra 160 splits
        // into 40 and 120, giving 90 and 200.
        for (int i = 0; i < sizes.Count; i++) sizes[i] += extra * Flex(children[i], axis) / total;
    }

    private float Flex(RectTransform c, int axis)
    {
        float f = LayoutUtility.GetFlexible(c, axis);
        // A flexible value above 0 is the child's weight; force expand gives the others a weight
        // of 1.
        return f > 0 ? f : Expand(axis) ? 1f : 0f;
    }

    internal override float CalcPreferredWidth(RectTransform self)
    {
        Collect(self);
        ComputeSizes(0, 0, false);
        return padding.horizontal + Combine(widths, MainAxis == 0);
    }

    internal override float CalcPreferredHeight(RectTransform self, float width)
    {
        Collect(self);
        // The height is what is being asked for, so passing false keeps children from being
        // stretched to the placeholder 0.
        ComputeSizes(width - padding.horizontal, 0, false);
        return padding.vertical + Combine(heights, MainAxis == 1);
    }

    private float Combine(List<float> sizes, bool along)
    {
        if (sizes.Count == 0) return 0;
        float r = 0;
        // Sizes 50 and 80 with a gap of 10 combine to 140 along the main axis and to 80 across it.
        for (int i = 0; i < sizes.Count; i++) r = along ? r + sizes[i] : MathF.Max(r, sizes[i]);
        return along ? r + spacing * (sizes.Count - 1) : r;
    }

    internal override void Arrange(RectTransform self)
    {
        Collect(self);
        int n = children.Count;
        if (n == 0) return;
        var r = self.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        ComputeSizes(innerW, innerH, true);
        int main = MainAxis;
        var mainSizes = main == 0 ? widths : heights;
        float innerMain = main == 0 ? innerW : innerH;
        float innerCross = main == 0 ? innerH : innerW;
        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++) total += mainSizes[i];
        float alignMain = main == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        float alignCross = main == 0 ? childAlignment.Vertical() : childAlignment.Horizontal();
        // Uncontrolled children get equal extra slot room instead of growing. With 300 inside, a
        // gap of 10 and sizes 50 and 80, each slot gains (300 - 140) / 2 = 80; at an alignment
        // factor of 0.5 the children start at 40 and 180.
        float slotExtra = !Control(main) && Expand(main) && total < innerMain ? (innerMain - total) / n : 0f;
        // Widened slots already fill the inner area, so they start at 0; otherwise the whole run
        // is aligned as one block, with a negative offset possible when it overflows.
        float pos = slotExtra > 0 ? 0 : (innerMain - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            float ms = mainSizes[i];
            float cs = main == 0 ? heights[i] : widths[i];
            float inSlot = slotExtra * alignMain;
            float crossPos = (innerCross - cs) * alignCross;
            if (main == 0) Place(children[i], padding.left + pos + inSlot, padding.top + crossPos, ms, cs, childControlWidth, childControlHeight);
            else Place(children[i], padding.left + crossPos, padding.top + pos + inSlot, cs, ms, childControlWidth, childControlHeight);
            pos += ms + spacing + slotExtra;
        }
    }
}
