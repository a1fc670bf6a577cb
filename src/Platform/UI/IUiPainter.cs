using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// What draws the UI. <see cref="UiPaintPass"/> calls it for every visible widget of every active
/// canvas, back to front. Rectangles are in window pixels (top-left origin, +Y down) after canvas
/// scaling; colours already carry the inherited canvas-group alpha; font sizes are in window pixels.
/// </summary>
/// <remarks>
/// A window drives the UI like this, every frame: <c>Screen.Of(host).SetSize(width, height)</c> (and
/// the safe area, if the display has one) and the cameras' pixel size before stepping; after drawing the
/// 3D scene, <c>pass.Paint(host, painter)</c> with one <see cref="UiPaintPass"/> built with the real
/// font's <see cref="ITextMeasurer"/>. Pointer routing needs only the input system's device.
/// </remarks>
public interface IUiPainter
{
    /// <summary>A plain rectangle.</summary>
    void FillRect(UiRect rect, Color color);

    /// <summary>
    /// A sprite stretched over <paramref name="rect"/>, its colours multiplied by <paramref name="tint"/>,
    /// showing only the part <paramref name="fill"/> leaves (all of it when <see cref="ImageFill.IsWhole"/>).
    /// </summary>
    void DrawSprite(Sprite sprite, UiRect rect, Color tint, ImageFill fill);

    /// <summary>
    /// Text inside <paramref name="rect"/>, placed by <paramref name="alignment"/>. With
    /// <paramref name="wrap"/> lines break at spaces to fit the width (as <see cref="TextLayout"/> breaks
    /// them); explicit '\n' always breaks. Text past the rectangle is not clipped here.
    /// </summary>
    void DrawText(string text, UiRect rect, float fontSize, Color color, TextAnchor alignment, bool wrap, FontStyle style);

    /// <summary>Limits drawing to <paramref name="rect"/>, already intersected with the enclosing clip.</summary>
    void PushClip(UiRect rect);

    /// <summary>Returns to the clip in force before the matching <see cref="PushClip"/>.</summary>
    void PopClip();
}
