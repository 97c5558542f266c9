using System.Numerics;

namespace Sandbox.Engine.Interface.Layout;

/// <summary>Base of the layout groups: places the active children (skipping ignoreLayout ones) inside the padding.</summary>
public abstract class LayoutGroup : UIBehaviour
{
    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset padding;
    /// <summary>Where the block of children sits when it is smaller than the inner area.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    internal readonly List<RectTransform> children = new(8);

    /// <summary>Collects the children that take part, in sibling order.</summary>
    internal void Collect(RectTransform self)
    {
        children.Clear();
        var t = self.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject.GetComponent<RectTransform>();
            if (c != null && LayoutUtility.TakesPart(c)) children.Add(c);
        }
    }

    internal abstract float CalcPreferredWidth(RectTransform self);
    internal abstract float CalcPreferredHeight(RectTransform self, float width);

    /// <summary>Writes the children's driven positions and sizes for the current rectangle.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>Drives a child: its top-left corner (from the parent's top-left, x right, y down) and size.</summary>
    internal static void Place(RectTransform child, float left, float top, float width, float height, bool setWidth, bool setHeight)
    {
        child.drivenPosition = true;
        child.drivenTopLeft = new Vector2(left, top);
        if (setWidth) { child.drivenWidth = true; child.drivenSize.X = width; }
        if (setHeight) { child.drivenHeight = true; child.drivenSize.Y = height; }
    }

    /// <summary>Size a child has on an axis when the group does not set it.</summary>
    internal static float OwnSize(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
}
