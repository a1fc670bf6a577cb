namespace Desktop.Rendering.Materials;

/// <summary>
/// One storey of a building front: plaster with a floor band at the tile's top and bottom edge and a
/// window in the middle (light surround, frame, cross bars, dark glass with a sky reflection). The
/// window is symmetric top to bottom, so it reads the same whichever way up the mapping runs.
/// </summary>
internal static class PlasterWindowsTexture
{
    private const int Size = 256;
    private const int HalfWidth = 56;
    private const int HalfHeight = 60;
    private const int Surround = 8;
    private const int Frame = 5;
    private const int Bar = 2;
    private const int FloorBand = 4;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        PlasterTexture.Paint(canvas, seed);
        var dirt = new TileNoise(seed, 41);
        const int centre = Size / 2;
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = Math.Abs(x + 0.5f - centre);
                var dy = Math.Abs(y + 0.5f - centre);
                var fromEdge = Math.Min(y + 0.5f, Size - y - 0.5f);
                if (fromEdge < FloorBand)
                {
                    canvas.Scale(x, y, 0.7f);
                    continue;
                }

                if (dx >= HalfWidth + Surround || dy >= HalfHeight + Surround)
                {
                    continue;
                }

                if (dx >= HalfWidth || dy >= HalfHeight)
                {
                    canvas.Scale(x, y, 1.12f);
                }
                else if (dx >= HalfWidth - Frame || dy >= HalfHeight - Frame || dx < Bar || dy < Bar)
                {
                    var worn = 0.92f + (0.08f * dirt.Unit(x, y));
                    canvas.SetOwnColour(x, y, 0.8f * worn, 0.8f * worn, 0.78f * worn);
                }
                else
                {
                    canvas.SetOwnColour(x, y, Glass(x, y, centre), Glass(x, y, centre) * 1.25f, Glass(x, y, centre) * 1.6f);
                }
            }
        });

        return canvas.Finish(metresPerTile);
    }

    /// <summary>Dark glass with a soft diagonal streak of reflected sky.</summary>
    private static float Glass(int x, int y, int centre)
    {
        var diagonal = ((x - centre + HalfWidth) + (y - centre + HalfHeight)) / (2f * (HalfWidth + HalfHeight));
        var streak = TileNoise.Step(0.3f, 0.38f, diagonal) * (1f - TileNoise.Step(0.46f, 0.56f, diagonal));
        return 0.13f + (0.09f * streak);
    }
}
