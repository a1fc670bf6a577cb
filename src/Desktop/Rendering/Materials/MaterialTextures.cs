using Platform.Rendering;

namespace Desktop.Rendering.Materials;

/// <summary>Makes the texture of each surface material from a seed: the same seed, the same pixels.</summary>
public static class MaterialTextures
{
    public const int DefaultSeed = 1;

    /// <summary>The world size of one tile of each texture; windows match the layouts' 3.2 m storeys.</summary>
    private static readonly Dictionary<SurfaceTexture, float> MetresPerTile = new()
    {
        [SurfaceTexture.Brick] = 2f,
        [SurfaceTexture.Concrete] = 4f,
        [SurfaceTexture.Plaster] = 3f,
        [SurfaceTexture.PlasterWindows] = 3.2f,
        [SurfaceTexture.SandTiles] = 2f,
        [SurfaceTexture.StoneTiles] = 2f,
        [SurfaceTexture.Sandstone] = 3f,
        [SurfaceTexture.Sand] = 4f,
        [SurfaceTexture.Gravel] = 2f,
        [SurfaceTexture.RailBed] = 2f,
        [SurfaceTexture.WoodPlanks] = 2f,
        [SurfaceTexture.CorrugatedMetal] = 2f,
        [SurfaceTexture.PaintedMetal] = 2f,
        [SurfaceTexture.Asphalt] = 4f,
        [SurfaceTexture.AsphaltMarked] = 8f,
    };

    /// <summary>
    /// Every texture but <see cref="SurfaceTexture.Plain"/>, made side by side on worker threads (each
    /// generator only reads its seed, so the pixels are the same as one by one).
    /// </summary>
    public static IReadOnlyDictionary<SurfaceTexture, MaterialImage> GenerateAll(int seed = DefaultSeed)
    {
        var textures = Enum.GetValues<SurfaceTexture>();
        var images = new MaterialImage?[textures.Length];
        Parallel.For(0, textures.Length, i => images[i] = Generate(textures[i], seed));
        var all = new Dictionary<SurfaceTexture, MaterialImage>();
        for (var i = 0; i < textures.Length; i++)
        {
            if (images[i] is { } image)
            {
                all[textures[i]] = image;
            }
        }

        return all;
    }

    /// <summary>The texture of <paramref name="texture"/>; null for <see cref="SurfaceTexture.Plain"/>.</summary>
    public static MaterialImage? Generate(SurfaceTexture texture, int seed = DefaultSeed)
    {
        if (texture == SurfaceTexture.Plain)
        {
            return null;
        }

        var metres = MetresPerTile[texture];
        return texture switch
        {
            SurfaceTexture.Brick => BrickTexture.Make(seed, metres),
            SurfaceTexture.Concrete => ConcreteTexture.Make(seed, metres),
            SurfaceTexture.Plaster => PlasterTexture.Make(seed, metres),
            SurfaceTexture.PlasterWindows => PlasterWindowsTexture.Make(seed, metres),
            SurfaceTexture.SandTiles => TiledFloorTexture.Make(TiledFloorTexture.SandTiles, seed, metres),
            SurfaceTexture.StoneTiles => TiledFloorTexture.Make(TiledFloorTexture.StoneTiles, seed, metres),
            SurfaceTexture.Sandstone => SandstoneTexture.Make(seed, metres),
            SurfaceTexture.Sand => SandTexture.Make(seed, metres),
            SurfaceTexture.Gravel => GravelTexture.Make(seed, metres),
            SurfaceTexture.RailBed => RailBedTexture.Make(seed, metres),
            SurfaceTexture.WoodPlanks => WoodPlanksTexture.Make(seed, metres),
            SurfaceTexture.CorrugatedMetal => CorrugatedMetalTexture.Make(seed, metres),
            SurfaceTexture.PaintedMetal => PaintedMetalTexture.Make(seed, metres),
            SurfaceTexture.Asphalt => AsphaltTexture.Make(seed, metres),
            SurfaceTexture.AsphaltMarked => AsphaltTexture.MakeMarked(seed, metres),
            _ => throw new ArgumentOutOfRangeException(nameof(texture), texture, "no generator for this texture"),
        };
    }
}
