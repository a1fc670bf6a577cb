using System.Numerics;
using Platform.UI;

namespace Platform.Core;

/// <summary>Sets a root rectangle from outside the hierarchy (a screen canvas sizes itself to the window).</summary>
public interface IRectDriver
{
    /// <summary>Writes the rectangle's values; false when it no longer drives it.</summary>
    bool Drive(RectTransform rect);
}

/// <summary>
/// A UI transform: a rectangle placed inside its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position and a size delta, in the parent's units
/// (+Y up). The object's local position follows: it is the pivot's place relative to the parent's pivot,
/// so moving the object through <see cref="Transform.Position"/> (tweens, copies placed at a point) moves
/// the rectangle too. When the parent's rectangle changes, the anchored position is kept.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 lastWrittenLocal;
    private bool reconciling;

    /// <summary>Something that sets this rectangle from outside (a screen canvas on its own root).</summary>
    public IRectDriver? Driver { get; set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => KeepingAnchoredPosition(() => anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => KeepingAnchoredPosition(() => anchorMax = value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => KeepingAnchoredPosition(() => pivot = value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units (Y up).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return anchoredPosition;
        }

        set
        {
            Reconcile();
            anchoredPosition = value;
            WriteLocal();
        }
    }

    /// <summary>Size added to the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own units, relative to its pivot: (X, Y) the lower-left corner.</summary>
    public UiRect Rect
    {
        get
        {
            Reconcile();
            var size = Size;
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRectOrEmpty();
            return (parent.Size * (anchorMax - anchorMin)) + sizeDelta;
        }
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the rectangle by its anchors, pivot, anchored position and size in one call.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRectOrEmpty();
        var span = axis == 0 ? parent.Width * (anchorMax.X - anchorMin.X) : parent.Height * (anchorMax.Y - anchorMin.Y);
        sizeDelta = axis == 0 ? sizeDelta with { X = size - span } : sizeDelta with { Y = size - span };
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => GetWorldCorners(corners, out _);

    /// <summary>The four world corners, and the local rectangle they were made from.</summary>
    public void GetWorldCorners(Span<Vector3> corners, out UiRect local)
    {
        var r = Rect;
        local = r;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>
    /// Brings the local position and the anchored position into agreement: a local position written
    /// from outside since the last time wins (the anchored position follows it); otherwise the anchored
    /// position places the object in its parent's current rectangle.
    /// </summary>
    public void Reconcile() => Reconcile(parentToo: true);

    /// <summary>
    /// Reconciles this rectangle alone, for walks that have just reconciled its parent: going up the
    /// chain again from every child would make a walk quadratic in depth for no change.
    /// </summary>
    internal void ReconcileUnderReconciledParent() => Reconcile(parentToo: false);

    /// <summary><see cref="Rect"/> for walks that have just reconciled the parent.</summary>
    internal UiRect RectUnderReconciledParent()
    {
        ReconcileUnderReconciledParent();
        var size = Size;
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    private void Reconcile(bool parentToo)
    {
        if (reconciling)
        {
            return;
        }

        reconciling = true;
        try
        {
            ReconcileNow(parentToo);
        }
        finally
        {
            reconciling = false;
        }
    }

    private void ReconcileNow(bool parentToo)
    {
        if (Driver is not null && !Driver.Drive(this))
        {
            Driver = null;
        }

        if (Parent is not RectTransform parent)
        {
            // A root, or a rectangle on a plain object: its local position is its own.
            if (Driver is null)
            {
                anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y);
            }

            lastWrittenLocal = LocalPosition;
            return;
        }

        if (parentToo)
        {
            parent.Reconcile();
        }

        var reference = AnchorReference(parent);
        var local = LocalPosition;
        if (local.X != lastWrittenLocal.X || local.Y != lastWrittenLocal.Y)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
            lastWrittenLocal = local;
            return;
        }

        WriteLocal(reference);
    }

    private void WriteLocal()
    {
        if (Parent is RectTransform parent)
        {
            WriteLocal(AnchorReference(parent));
        }
        else
        {
            LocalPosition = new Vector3(anchoredPosition, LocalPosition.Z);
            lastWrittenLocal = LocalPosition;
        }
    }

    private void WriteLocal(Vector2 reference)
    {
        var target = reference + anchoredPosition;
        LocalPosition = new Vector3(target, LocalPosition.Z);
        lastWrittenLocal = LocalPosition;
    }

    /// <summary>Where the pivot sits with a zero anchored position, relative to the parent's pivot.</summary>
    private Vector2 AnchorReference(RectTransform parent)
    {
        var p = parent.LocalRectUnreconciled();
        var fraction = anchorMin + ((anchorMax - anchorMin) * pivot);
        return new Vector2(p.X + (p.Width * fraction.X), p.Y + (p.Height * fraction.Y));
    }

    private UiRect LocalRectUnreconciled()
    {
        var size = Size;
        return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    private UiRect ParentRectOrEmpty() =>
        Parent is RectTransform parent ? parent.LocalRectUnreconciled() : UiRect.Empty;

    private void KeepingAnchoredPosition(Action change)
    {
        var kept = AnchoredPosition;
        change();
        anchoredPosition = kept;
        WriteLocal();
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + (sizeDelta * pivot);
    }
}
