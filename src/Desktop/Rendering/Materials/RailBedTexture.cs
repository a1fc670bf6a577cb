namespace Desktop.Rendering.Materials;

/// <summary>
/// Track bed: dark creosoted sleepers on gravel. Sleepers are columns of the image (they run along
/// its v axis, across a track laid along u), a whole number per tile with one centred on the tile's
/// edge, so sleepers laid as boxes at whole tile steps along the track fall on painted ones.
/// </summary>
internal static class RailBedTexture
{
    private const int Size = 256;
    private const int SleepersPerTile = 3;
    private const float SleeperHalfWidth = 16f;
    private const int StonesPerSide = 28;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        GravelTexture.Paint(canvas, seed, StonesPerSide);
        var wood = new TileNoise(seed, 91);
        const float spacing = (float)Size / SleepersPerTile;
        var grainField = new NoiseField(wood, 48, 3, 2);
        var crackField = new NoiseField(wood.Layer(1), 96, 6);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var along = TileNoise.Wrap(x + 0.5f + (spacing / 2f), spacing) - (spacing / 2f);
                var fromCentre = MathF.Abs(along);
                var sleeper = TileNoise.Wrap((int)MathF.Floor((x + 0.5f + (spacing / 2f)) / spacing), SleepersPerTile);
                if (fromCentre >= SleeperHalfWidth)
                {
                    // Gravel in the sleepers' shadow and pressed down beside them.
                    var shadow = 0.7f + (0.3f * TileNoise.Step(SleeperHalfWidth, SleeperHalfWidth + 6f, fromCentre));
                    canvas.Scale(x, y, 0.9f * shadow);
                    continue;
                }

                var u = canvas.U(x);
                var v = canvas.V(y);
                var grain = 0.84f + (0.16f * grainField.At(u, v));
                var cracks = crackField.At(u, v) > 0.82f ? 0.7f : 1f;
                var edge = 0.78f + (0.22f * TileNoise.Step(SleeperHalfWidth, SleeperHalfWidth - 3f, fromCentre));
                var tone = (0.26f + (0.06f * wood.Unit(sleeper, 0))) * grain * cracks * edge;
                canvas.SetOwnColour(x, y, tone * 1.1f, tone * 0.86f, tone * 0.68f);
            }
        });

        return canvas.Finish(metresPerTile);
    }
}
