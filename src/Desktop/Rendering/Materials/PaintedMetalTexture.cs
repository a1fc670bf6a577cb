namespace Desktop.Rendering.Materials;

/// <summary>Painted steel panels: seams with a lit edge, rivet rows along them, grime, and chipped paint showing bare metal.</summary>
internal static class PaintedMetalTexture
{
    private const int Size = 256;
    private const int PanelsPerTile = 2;
    private const int RivetSpacing = 16;
    private const float RivetInset = 6f;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var grime = new TileNoise(seed, 121);
        var chips = new TileNoise(seed, 122);
        var chipField = new NoiseField(chips, 16, 16, 3);
        var grimeField = new NoiseField(grime, 4, 4, 4);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);
                var cell = BondCell.At(x, y, Size, PanelsPerTile, PanelsPerTile, 0f);
                var chip = chipField.At(u, v);
                if (chip > 0.79f)
                {
                    var metal = 0.5f + (0.1f * chips.Layer(1).Unit(x, y));
                    canvas.SetOwnColour(x, y, metal * 1.05f, metal, metal * 0.95f);
                    continue;
                }

                var dirt = 0.88f + (0.12f * grimeField.At(u, v));
                var rusty = 1f - (0.2f * TileNoise.Step(0.7f, 0.79f, chip));
                var seam = cell.EdgeDistance < 1f ? 0.5f : cell.EdgeDistance < 2.5f ? 1.12f : 1f;
                var grey = dirt * rusty * seam * Rivet(x, y, cell);
                canvas.Set(x, y, grey * (1f + (0.06f * (1f - rusty))), grey, grey * (1f - (0.08f * (1f - rusty))));
            }
        });

        return canvas.Finish(metresPerTile);
    }

    /// <summary>A rivet head every few texels in a row beside each seam: dark rim, lit top.</summary>
    private static float Rivet(int x, int y, BondCell cell)
    {
        if (cell.EdgeDistance > RivetInset + 2.5f || cell.EdgeDistance < RivetInset - 2.5f)
        {
            return 1f;
        }

        var px = x + 0.5f;
        var py = y + 0.5f;
        var d = MathF.Min(
            Distance(FromRivetRow(px), FromRivet(py)),
            Distance(FromRivet(px), FromRivetRow(py)));
        return d < 1.2f ? 1.15f : d < 2.2f ? 0.62f : 1f;
    }

    /// <summary>Distance across to the nearer rivet row beside the nearest seam.</summary>
    private static float FromRivetRow(float p)
    {
        const float panel = (float)Size / PanelsPerTile;
        var seam = MathF.Round(p / panel) * panel;
        return MathF.Min(MathF.Abs(p - (seam - RivetInset)), MathF.Abs(p - (seam + RivetInset)));
    }

    /// <summary>Distance along a row to the nearest rivet.</summary>
    private static float FromRivet(float p) => MathF.Abs(TileNoise.Wrap(p, RivetSpacing) - (RivetSpacing / 2f));

    private static float Distance(float dx, float dy) => MathF.Sqrt((dx * dx) + (dy * dy));
}
