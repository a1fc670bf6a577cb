/*
 * Lays children out one after another along an axis the subclass picks, and aligns or stretches
 * them across it. PreferredSize sums the children's sizes along the axis and takes the largest
 * across it. Arrange first collects one size per child, then works out the spare space and the
 * aligned start, and last walks a cursor through the children to place them. Width and height
 * settings are mapped to along and across once, so the same arithmetic serves rows and columns.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>Stacks children in a row or a column with spacing, optionally sizing them to fill.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list refilled by each Arrange; entry i belongs to child i of that call.
    /// </summary>
    private readonly List<Vector2> sizes = new();

    public float Spacing { get; set; }

    /// <summary>Children take their preferred size along the group's axis (else they keep their own).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>With control, children share the spare space along the axis / fill the cross axis.</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Lays the children out last first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>
    /// 0 runs along X as a row; Arrange and PreferredSize expect 1 for a column.
    /// </summary>
    protected abstract int Axis { get; }

    public override Vector2 PreferredSize(ITextMeasurer measurer)
    {
        var children = LaidOutChildren();
        var along = 0f;
        var across = 0f;
        foreach (var child in children)
        {
            var size = ChildSize(child, measurer);
            along += Pick(size, Axis);
            across = MathF.Max(across, Pick(size, 1 - Axis));
        }

        // Gaps lie only between children; the clamp keeps an empty group from counting a negative
        // one.
        along += Spacing * Math.Max(0, children.Count - 1);
        var padAlong = Axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var padAcross = Axis == 0 ? Padding.Vertical : Padding.Horizontal;
        return Axis == 0 ? new Vector2(along + padAlong, across + padAcross) : new Vector2(across + padAcross, along + padAlong);
    }

    public override void Arrange(ITextMeasurer measurer)
    {
        var children = LaidOutChildren();
        if (ReverseArrangement)
        {
            // Reversed before sizes are collected, so both lists share one order.
            children.Reverse();
        }

        var own = GameObject.RectTransform?.Size ?? Vector2.Zero;
        var inner = new Vector2(own.X - Padding.Horizontal, own.Y - Padding.Vertical);
        var controlAlong = Axis == 0 ? ChildControlWidth : ChildControlHeight;
        var controlAcross = Axis == 0 ? ChildControlHeight : ChildControlWidth;
        var expandAlong = Axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandAcross = Axis == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;

        sizes.Clear();
        var total = 0f;
        foreach (var child in children)
        {
            var preferred = controlAlong || controlAcross ? ChildSize(child, measurer) : child.Size;
            var current = child.Size;
            // Each dimension is chosen separately, so a child may take its preferred width yet
            // keep its current height.
            var size = new Vector2(
                (Axis == 0 ? controlAlong : controlAcross) ? preferred.X : current.X,
                (Axis == 1 ? controlAlong : controlAcross) ? preferred.Y : current.Y);
            sizes.Add(size);
            total += Pick(size, Axis);
        }

        total += Spacing * Math.Max(0, children.Count - 1);
        var spare = Pick(inner, Axis) - total;
        // Expansion along the axis works only together with control, and never shrinks children on
        // overflow. For example, 300 inside with two children of 100 and spacing 20 leaves 80
        // spare, so each grows by 40.
        var extraEach = controlAlong && expandAlong && spare > 0f && children.Count > 0 ? spare / children.Count : 0f;
        if (extraEach > 0f)
        {
            // The block now fills the inner length, so alignment along the axis has no room left
            // to shift it.
            total += spare;
        }

        var across = 0f;
        foreach (var size in sizes)
        {
            across = MathF.Max(across, Pick(size, 1 - Axis));
        }

        var block = Axis == 0 ? new Vector2(total, across) : new Vector2(across, total);
        var start = AlignedStart(block);
        var cursor = Pick(start, Axis);
        var crossFraction = Axis == 0 ? ChildAlignment.VerticalFromTop() : ChildAlignment.Horizontal();
        var crossStart = Axis == 0 ? Padding.Top : Padding.Left;
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var alongSize = Pick(size, Axis) + extraEach;
            var acrossSize = controlAcross && expandAcross ? Pick(inner, 1 - Axis) : Pick(size, 1 - Axis);
            // Each child is aligned across on its own, not with the block: 100 inside, a child of
            // 40 and a fraction of 0.5 give an offset of 30 after the padding. A child larger than
            // the space starts at the padding.
            var acrossPos = crossStart + (MathF.Max(0f, Pick(inner, 1 - Axis) - acrossSize) * crossFraction);
            if (Axis == 0)
            {
                SetChild(children[i], cursor, acrossPos, alongSize, acrossSize);
            }
            else
            {
                SetChild(children[i], acrossPos, cursor, acrossSize, alongSize);
            }

            cursor += alongSize + Spacing;
        }
    }

    private static float Pick(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
