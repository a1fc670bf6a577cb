using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>Places the active children of its object (in child order); laid out before every draw and hit test.</summary>
public abstract class LayoutGroup : Behaviour
{
    // Kept: groups are laid out before every draw and hit test.
    private readonly List<RectTransform> laidOut = new();

    public RectOffset Padding { get; set; } = RectOffset.Zero;

    /// <summary>Where the block of children sits when it is smaller than the padded area.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The width and height the children need, padding included.</summary>
    public abstract Vector2 PreferredSize(ITextMeasurer measurer);

    /// <summary>Sizes and places the children inside the group's current rectangle.</summary>
    public abstract void Arrange(ITextMeasurer measurer);

    /// <summary>The children that take part, in order, in a list the group refills on every call.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        var result = laidOut;
        result.Clear();
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform rect && child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
            {
                result.Add(rect);
            }
        }

        return result;
    }

    /// <summary>A child's preferred size: its layout element's, a nested group's or fitted text's, else its current size.</summary>
    protected static Vector2 ChildSize(RectTransform child, ITextMeasurer measurer) => UiLayout.PreferredSize(child, measurer);

    /// <summary>Puts a child's top-left corner at (x, y) below and right of the group's top-left corner, at a size.</summary>
    protected void SetChild(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        child.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            pivot,
            new Vector2(x + (pivot.X * width), -y - ((1f - pivot.Y) * height)),
            new Vector2(width, height));
    }

    /// <summary>Offset of a block of this size inside the padded area, by the child alignment.</summary>
    protected Vector2 AlignedStart(Vector2 block)
    {
        var size = GameObject.RectTransform?.Size ?? Vector2.Zero;
        var spareX = size.X - Padding.Horizontal - block.X;
        var spareY = size.Y - Padding.Vertical - block.Y;
        return new Vector2(
            Padding.Left + (MathF.Max(0f, spareX) * ChildAlignment.Horizontal()),
            Padding.Top + (MathF.Max(0f, spareY) * ChildAlignment.VerticalFromTop()));
    }
}
