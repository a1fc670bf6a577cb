using Platform.Rendering;

namespace Desktop.Rendering.Materials;

/// <summary>Makes the texture of each surface material from a seed: the same seed, the same pixels.</summary>
public static class MaterialTextures
{
    public const int DefaultSeed = 1;

    /// <summary>The texture of <paramref name="texture"/>; null for <see cref="SurfaceTexture.Plain"/>.</summary>
    public static MaterialImage? Generate(SurfaceTexture texture, int seed = DefaultSeed)
    {
        if (texture == SurfaceTexture.Plain)
        {
            return null;
        }

        // Placeholder until the generators land: a flat mid-grey that tints to the shape's own colour.
        const int size = 4;
        var rgba = new byte[size * size * 4];
        Array.Fill(rgba, (byte)255);
        return new MaterialImage(size, rgba, 2f);
    }
}
