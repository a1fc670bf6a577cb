using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>The usual anchor choices: a point of the parent (with the pivot on that point) or a stretch.</summary>
public enum AnchorPreset
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Fills the parent.</summary>
    Stretch,

    /// <summary>Full width along the top edge.</summary>
    StretchTop,

    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full height along the left edge.</summary>
    StretchLeft,

    /// <summary>Full height along the right edge.</summary>
    StretchRight,
}

public static class AnchorPresetExtensions
{
    /// <summary>Anchors, pivot, position (from the anchor) and size in one call; a stretch's size is added to the parent's.</summary>
    public static RectTransform Place(this RectTransform rect, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var (min, max, pivot) = preset switch
        {
            AnchorPreset.TopLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            AnchorPreset.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            AnchorPreset.TopRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            AnchorPreset.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            AnchorPreset.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.BottomLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            AnchorPreset.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            AnchorPreset.BottomRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            AnchorPreset.Stretch => (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchTop => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            AnchorPreset.StretchBottom => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            AnchorPreset.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            AnchorPreset.StretchRight => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        return rect.Place(min, max, pivot, position, size);
    }
}
