namespace Platform.UI;

/// <summary>How a scale-with-screen-size canvas fits its reference resolution to the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width and height scales by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The reference resolution always fits inside: the canvas grows on the longer side instead of cutting it.</summary>
    Expand,
}
