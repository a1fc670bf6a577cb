namespace Desktop.Rendering;

/// <summary>
/// What a surface texture's texels are multiplied by in the shader: one over the mean luminance of
/// the texels the shape's colour tints (alpha of at least half), so a textured shape keeps its overall
/// colour whatever the generator's brightness; details that keep their own colour do not count.
/// </summary>
internal static class TextureGain
{
    /// <summary>The gain of an RGBA8 image, kept within reason for very dark images.</summary>
    public static float Of(ReadOnlySpan<byte> rgba)
    {
        double sum = 0;
        var pixels = 0;
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            if (rgba[i + 3] >= 128)
            {
                sum += (0.2126 * rgba[i]) + (0.7152 * rgba[i + 1]) + (0.0722 * rgba[i + 2]);
                pixels++;
            }
        }

        var mean = pixels > 0 ? sum / pixels / 255.0 : 1.0;
        return (float)Math.Clamp(1.0 / Math.Max(mean, 1e-3), 1.0, 3.0);
    }
}
