/*
 * Multiplies ripple, mottle and grain factors into one slightly warm grey per texel. The noise
 * fields are built once, then the row workers only read them and write their own texels. Finish
 * comes last because it measures brightness over the whole canvas.
 */
namespace Desktop.Rendering.Materials;

/// <summary>Loose sand: wind ripples bent by noise, mottled patches and fine grains.</summary>
internal static class SandTexture
{
    private const int Size = 256;
    private const int RipplesPerTile = 14;

    public static MaterialImage Make(int seed, float metresPerTile)
    {
        var canvas = new TextureCanvas(Size);
        var drift = new TileNoise(seed, 71);
        var grains = new TileNoise(seed, 72);
        var bend = new NoiseField(drift, 3, 3, 2);
        var mottles = new NoiseField(drift.Layer(1), 4, 4, 3);
        var fines = new NoiseField(grains.Layer(1), 128, 128);
        canvas.EachRow(y =>
        {
            for (var x = 0; x < Size; x++)
            {
                var u = canvas.U(x);
                var v = canvas.V(y);

                // A whole number of ripples per tile plus a wrapping bend keeps the crests seamless.
                var phase = (v * RipplesPerTile) + (3f * bend.At(u, v));
                var t = phase - MathF.Floor(phase);
                // A lopsided wave that climbs over 70% of the ripple and drops over the other 30%:
                // t = 0.35 and t = 0.85 both give 0.5.
                var crest = t < 0.7f ? t / 0.7f : (1f - t) / 0.3f;
                // Reading the mottles half a tile away keeps ripple strength from following the
                // brightness patches.
                var ripple = 0.95f + (0.06f * TileNoise.Fade(crest) * (0.5f + mottles.At(u + 0.5f, v)));
                var mottle = 0.9f + (0.14f * mottles.At(u, v));
                var grain = 0.9f + (0.1f * grains.Unit(x, y)) + (0.04f * fines.At(u, v));
                var grey = ripple * mottle * grain;
                canvas.Set(x, y, grey * 1.01f, grey, grey * 0.98f);
            }
        });

        return canvas.Finish(metresPerTile);
    }
}
