namespace Platform.UI;

/// <summary>Where text (or a layout group's children) sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>Horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>Vertical fraction measured downwards: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float VerticalFromTop(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
