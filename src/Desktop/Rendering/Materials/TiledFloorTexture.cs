namespace Desktop.Rendering.Materials;

/// <summary>Paving of square tiles or slabs in grout, each unit its own shade, worn a little.</summary>
internal static class TiledFloorTexture
{
    private const int Size = 256;

    /// <summary>Small warm-varied sand tiles (a courtyard floor).</summary>
    public static readonly FloorLook SandTiles = new(Units: 8, JointHalfWidth: 1.2f, JointShade: 0.6f, Variation: 0.22f, Hue: 0.08f, Speckle: 0.08f, Salt: 51);

    /// <summary>Large grey slabs with coarse aggregate (a sidewalk).</summary>
    public static readonly FloorLook StoneTiles = new(Units: 4, JointHalfWidth: 1.5f, JointShade: 0.55f, Variation: 0.16f, Hue: 0.02f, Speckle: 0.2f, Salt: 52);

    public static MaterialImage Make(FloorLook look, int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var units = new TileNoise(seed, look.Salt);
        var wear = new TileNoise(seed, look.Salt + 100);
        var mottles = new NoiseField(wear.Layer(1), 64, 64);
        var wearField = new NoiseField(wear.Layer(2), 8, 8, 3);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var cell = BondCell.At(x, y, Size, look.Units, look.Units, 0f);
                var speck = 1f - look.Speckle + (look.Speckle * wear.Unit(x, y)) + (look.Speckle * 0.5f * mottles.At(u, v));
                if (cell.EdgeDistance < look.JointHalfWidth)
                {
                    canvas.Set(x, y, look.JointShade * speck);
                    continue;
                }

                var shade = 1f - look.Variation + (look.Variation * units.Unit(cell.Column, cell.Row));
                var hue = (units.Layer(1).Unit(cell.Column, cell.Row) - 0.5f) * look.Hue;
                var worn = 0.9f + (0.12f * wearField.At(u, v));
                var bevel = 0.82f + (0.18f * TileNoise.Step(look.JointHalfWidth, look.JointHalfWidth + 3f, cell.EdgeDistance));
                var grey = shade * worn * bevel * speck;
                canvas.Set(x, y, grey * (1f + hue), grey, grey * (1f - hue));
            }
        });

        return canvas.Finish(metresPerTile);
    }

    /// <summary>How a paving looks: units per tile side, grout width and shade, and how much units differ.</summary>
    internal sealed record FloorLook(int Units, float JointHalfWidth, float JointShade, float Variation, float Hue, float Speckle, int Salt);
}
