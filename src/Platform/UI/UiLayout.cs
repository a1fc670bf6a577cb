/*
 * Sizes and positions one UI branch in a single call, using the measurer it is handed for text.
 * Rebuild runs two recursive walks over the same tree, and the second relies on sizes the first
 * has written into the rectangles. PreferredSize feeds the first walk and stores nothing itself.
 * Both walks skip children that are not active themselves, while the root is processed without
 * that check.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Lays out a UI branch: fitted sizes bottom-up (children first, so a list grows with its rows), then
/// layout groups place their children top-down, then scroll views keep their content in range.
/// </summary>
public static class UiLayout
{
    public static void Rebuild(RectTransform root, ITextMeasurer measurer)
    {
        root.Reconcile();
        Fit(root, measurer);
        Arrange(root, measurer);
    }

    /// <summary>What a rectangle would like to be: its layout element's size, its group's or text's when fitted, else its own.</summary>
    public static Vector2 PreferredSize(RectTransform rect, ITextMeasurer measurer)
    {
        var size = rect.Size;
        var obj = rect.GameObject;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            size = group.PreferredSize(measurer);
        }
        else if (obj.GetComponent<Text>() is { Enabled: true } text && obj.GetComponent<ContentSizeFitter>() is { Enabled: true })
        {
            // Measured unwrapped at FontSize, so only line breaks in the text add height; best fit
            // plays no part.
            var (w, h) = TextLayout.Measure(text.Value, float.MaxValue, text.FontSize, wrap: false, measurer);
            size = new Vector2(w, h);
        }

        if (obj.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            // Each axis is overridden separately, and a negative value leaves it alone: a size of
            // (200, 50) with preferred width 120 and height -1 gives (120, 50). Zero counts as a
            // real size.
            size = new Vector2(
                element.PreferredWidth >= 0f ? element.PreferredWidth : size.X,
                element.PreferredHeight >= 0f ? element.PreferredHeight : size.Y);
        }

        return size;
    }

    private static void Fit(RectTransform rect, ITextMeasurer measurer)
    {
        foreach (var child in rect.Children)
        {
            if (child is RectTransform childRect && child.GameObject.ActiveSelf)
            {
                Fit(childRect, measurer);
            }
        }

        if (rect.GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter &&
            (fitter.HorizontalFit == FitMode.PreferredSize || fitter.VerticalFit == FitMode.PreferredSize))
        {
            // Taken once before either axis is written, so setting the width cannot alter the
            // height used below.
            var preferred = PreferredSize(rect, measurer);
            if (fitter.HorizontalFit == FitMode.PreferredSize)
            {
                rect.SetSizeWithCurrentAnchors(0, preferred.X);
            }

            if (fitter.VerticalFit == FitMode.PreferredSize)
            {
                rect.SetSizeWithCurrentAnchors(1, preferred.Y);
            }
        }
    }

    private static void Arrange(RectTransform rect, ITextMeasurer measurer)
    {
        var obj = rect.GameObject;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            group.Arrange(measurer);
        }

        foreach (var child in rect.Children)
        {
            if (child is RectTransform childRect && child.GameObject.ActiveSelf)
            {
                // Runs after the parent's group has placed this child and before the child's own
                // group arranges, so each level works from its parent's final rectangle.
                childRect.ReconcileUnderReconciledParent();
                Arrange(childRect, measurer);
            }
        }

        if (obj.GetComponent<ScrollRect>() is { Enabled: true } scroll)
        {
            // Comes after the recursion, when the content beneath has been arranged.
            scroll.Clamp();
        }
    }
}
