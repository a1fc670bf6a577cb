namespace Platform.UI;

/// <summary>
/// One visible widget of a frame's UI, in drawing order, with where it lands on the window.
/// <see cref="Hittable"/>: a raycast target whose canvas groups block raycasts and have not faded it out.
/// </summary>
public readonly record struct UiPaintItem(
    Graphic Graphic,
    Canvas Canvas,
    UiRect Rect,
    UiRect? Clip,
    float Alpha,
    float PixelScale,
    bool Hittable);
