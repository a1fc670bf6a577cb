using Desktop.Rendering.Materials;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Every surface texture on the GPU, made once at start-up from <see cref="MaterialTextures"/>:
/// mipmapped and repeating, filtered by <see cref="UseFilter"/>. The shader multiplies a shape's
/// colour by the texel times <see cref="Gain"/> (<see cref="TextureGain"/>): whatever the
/// generator's brightness, a textured shape keeps its overall colour and the texture adds pattern.
/// </summary>
internal sealed unsafe class SurfaceTextureSet : IDisposable
{
    public static readonly int Count = Enum.GetValues<SurfaceTexture>().Length;

    private readonly Texture2D[] textures = new Texture2D[Count];
    private readonly float[] tileScale = new float[Count];
    private readonly float[] gain = new float[Count];
    private RenderQuality? filteredFor;
    private bool disposed;

    public SurfaceTextureSet()
    {
        // Painted side by side: the start-up waits for the slowest texture, not for all of them in turn.
        var images = MaterialTextures.GenerateAll(MaterialTextures.DefaultSeed);
        for (var i = 0; i < Count; i++)
        {
            if (!images.TryGetValue((SurfaceTexture)i, out var image))
            {
                continue;
            }

            fixed (byte* pixels = image.Rgba)
            {
                var cpu = new Image { Data = pixels, Width = image.Size, Height = image.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Raylib.LoadTextureFromImage(cpu);
                if (texture.Id == 0)
                {
                    continue;
                }

                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                textures[i] = texture;
            }

            tileScale[i] = 1f / MathF.Max(image.MetresPerTile, 0.01f);
            gain[i] = TextureGain.Of(image.Rgba);
        }
    }

    /// <summary>
    /// Trilinear at high; below it the nearest mip level filtered bilinearly, which a software
    /// rasteriser samples at about half the cost. Only a change of level touches the textures.
    /// </summary>
    public void UseFilter(RenderQuality level)
    {
        if (filteredFor == level)
        {
            return;
        }

        filteredFor = level;
        var filter = level == RenderQuality.High ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        foreach (var texture in textures)
        {
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, filter);
            }
        }
    }

    /// <summary>True when the texture is on the GPU; plain and failed ones draw untextured.</summary>
    public bool Has(SurfaceTexture surface) => textures[(int)surface].Id != 0;

    public Texture2D Texture(SurfaceTexture surface) => textures[(int)surface];

    public float TileScale(SurfaceTexture surface) => tileScale[(int)surface];

    public float Gain(SurfaceTexture surface) => gain[(int)surface];

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var texture in textures)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }
}
