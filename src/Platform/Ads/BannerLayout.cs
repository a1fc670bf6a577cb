using System.Numerics;

namespace Platform.Ads;

/// <summary>Horizontal and vertical alignment of a banner on the screen.</summary>
public enum ScreenAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>
/// Turns a banner's size and position, in density-independent points, into the normalised rectangle
/// the overlays use, so banners keep their place when the window is resized.
/// </summary>
public static class BannerLayout
{
    public static Vector4 Anchored(Vector2 sizeDp, ScreenAnchor anchor, AdStandInSettings settings)
    {
        var w = Math.Clamp(sizeDp.X / settings.ReferenceWidthDp, 0f, 1f);
        var h = Math.Clamp(sizeDp.Y / settings.ReferenceHeightDp, 0f, 1f);
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = column switch { 0 => 0f, 1 => (1f - w) / 2f, _ => 1f - w };
        var y = row switch { 0 => 0f, 1 => (1f - h) / 2f, _ => 1f - h };
        return new Vector4(x, y, w, h);
    }

    /// <summary>A banner whose top-left corner sits at (x, y) points from the screen's top-left corner.</summary>
    public static Vector4 At(Vector2 sizeDp, Vector2 topLeftDp, AdStandInSettings settings)
    {
        var w = Math.Clamp(sizeDp.X / settings.ReferenceWidthDp, 0f, 1f);
        var h = Math.Clamp(sizeDp.Y / settings.ReferenceHeightDp, 0f, 1f);
        var x = Math.Clamp(topLeftDp.X / settings.ReferenceWidthDp, 0f, 1f - w);
        var y = Math.Clamp(topLeftDp.Y / settings.ReferenceHeightDp, 0f, 1f - h);
        return new Vector4(x, y, w, h);
    }

    /// <summary>Height of an anchored adaptive banner for a width, as phones size them (50 to 90 points).</summary>
    public static float AdaptiveHeight(float widthDp) => Math.Clamp(MathF.Round(widthDp / 8.1f), 50f, 90f);
}
