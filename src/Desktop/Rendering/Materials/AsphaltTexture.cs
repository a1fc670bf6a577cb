namespace Desktop.Rendering.Materials;

/// <summary>
/// Road asphalt: fine light and dark aggregate, soft wear and darker patched repairs. The marked road
/// adds painted lines that run down the image's columns (along v): a double yellow line centred on the
/// tile's edge and a dashed white line halfway across, so a road of whole tile widths mapped with u
/// across it gets a centre line and lane lines either side.
/// </summary>
internal static class AsphaltTexture
{
    /// <summary>Texels per tile for plain asphalt.</summary>
    public const int PlainSize = 256;

    /// <summary>The marked road spans two plain tiles across, at the same texel density.</summary>
    public const int MarkedSize = 512;

    private const float TexelsPerMetre = 64f;
    private const float YellowHalfGap = 0.06f * TexelsPerMetre;
    private const float YellowWidth = 0.12f * TexelsPerMetre;
    private const float WhiteHalfWidth = 0.075f * TexelsPerMetre;
    private const float DashLength = 3f * TexelsPerMetre;

    public static MaterialImage Make(int seed, float metresPerTile) => Paint(PlainSize, seed, marked: false, metresPerTile);

    public static MaterialImage MakeMarked(int seed, float metresPerTile) => Paint(MarkedSize, seed, marked: true, metresPerTile);

    private static MaterialImage Paint(int size, int seed, bool marked, float metresPerTile)
    {
        var canvas = new TextureCanvas(size);
        var wear = new TileNoise(seed, 131);
        var stones = new TileNoise(seed, 132);
        var cells = size / 64;
        var fines = new NoiseField(stones.Layer(1), cells * 32, cells * 32);
        var wornField = new NoiseField(wear, cells * 2, cells * 2, 4);
        var repairs = new NoiseField(wear.Layer(1), cells, cells, 3);
        var paintWear = new NoiseField(wear.Layer(2), cells * 8, cells * 8, 2);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var grit = stones.Unit(x, y);
                var aggregate = grit > 0.86f ? 1.16f : grit < 0.14f ? 0.84f : 0.97f + (0.06f * fines.At(u, v));
                var worn = 0.88f + (0.16f * wornField.At(u, v));
                var patch = 1f - (0.1f * TileNoise.Step(0.62f, 0.7f, repairs.At(u, v)));
                var grey = aggregate * worn * patch;
                canvas.Set(x, y, grey);
                if (marked && Paint(x, y, size) is { } paint && paintWear.At(u, v) < 0.72f)
                {
                    var fade = 0.85f + (0.15f * grit);
                    canvas.SetOwnColour(x, y, paint.R * fade, paint.G * fade, paint.B * fade);
                }
            }
        });

        return canvas.Finish(metresPerTile);
    }

    /// <summary>The paint colour at a texel of the marked road, if any.</summary>
    private static (float R, float G, float B)? Paint(int x, int y, int size)
    {
        var across = MathF.Abs(TileNoise.Wrap(x + 0.5f + (size / 2f), size) - (size / 2f));
        if (across >= YellowHalfGap && across < YellowHalfGap + YellowWidth)
        {
            return (0.95f, 0.76f, 0.16f);
        }

        var lane = MathF.Abs(x + 0.5f - (size / 2f));
        var dashed = TileNoise.Wrap(y + 0.5f, size) < DashLength;
        return lane < WhiteHalfWidth && dashed ? (0.94f, 0.94f, 0.92f) : null;
    }
}
