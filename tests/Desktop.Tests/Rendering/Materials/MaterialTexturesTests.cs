/*
 * Tests the generated surface textures by their pixels: fixed checksums for the default seed,
 * different pixels for another seed, edges that join without a seam, and a mean brightness near
 * white. ColumnStep and RowStep both rest on Difference to measure how far neighbouring texels
 * differ. The theories that run over Textured take in new enum values by themselves, while a
 * pinned checksum has to be added by hand.
 */
using System.Security.Cryptography;
using Desktop.Rendering.Materials;
using Platform.Rendering;

namespace Desktop.Tests.Rendering.Materials;

public class MaterialTexturesTests
{
    /// <summary>
    /// Plain is left out because Generate returns null for it, and the tests read the image
    /// straight away.
    /// </summary>
    public static TheoryData<SurfaceTexture> Textured => new(Enum.GetValues<SurfaceTexture>().Where(t => t != SurfaceTexture.Plain));

    // Pinned from the generators: a change here is a change of every player's look, so it must be meant.
    [Theory]
    [InlineData(SurfaceTexture.Brick, "84555A916632A1C1")]
    [InlineData(SurfaceTexture.Concrete, "CECC16F9EE775155")]
    [InlineData(SurfaceTexture.Plaster, "E48375634ABABE05")]
    [InlineData(SurfaceTexture.PlasterWindows, "0101DAB29C0EA5E3")]
    [InlineData(SurfaceTexture.SandTiles, "E4A4AA7BF4F28A3A")]
    [InlineData(SurfaceTexture.StoneTiles, "48DCF7BC841F1198")]
    [InlineData(SurfaceTexture.Sandstone, "120E6ADBA4C7CB0C")]
    [InlineData(SurfaceTexture.Sand, "F36354D2191DCDA9")]
    [InlineData(SurfaceTexture.Gravel, "5628BB10E9A8717B")]
    [InlineData(SurfaceTexture.RailBed, "63008172D0B03D2A")]
    [InlineData(SurfaceTexture.WoodPlanks, "99E92A25D72DA9CA")]
    [InlineData(SurfaceTexture.CorrugatedMetal, "1F9302D925D79F1D")]
    [InlineData(SurfaceTexture.PaintedMetal, "FA8C9EE194ADD4B2")]
    [InlineData(SurfaceTexture.Asphalt, "1080013579D42BBE")]
    [InlineData(SurfaceTexture.AsphaltMarked, "07E418868AE3823C")]
    public void The_default_seed_always_gives_the_same_pixels(SurfaceTexture texture, string checksum)
    {
        Assert.Equal(checksum, Checksum(Generate(texture)));
    }

    [Theory]
    [MemberData(nameof(Textured))]
    public void Another_seed_gives_other_pixels_of_the_same_shape(SurfaceTexture texture)
    {
        var first = Generate(texture);
        var other = MaterialTextures.Generate(texture, seed: 7)!;

        Assert.Equal(first.Size, other.Size);
        Assert.Equal(first.MetresPerTile, other.MetresPerTile);
        Assert.NotEqual(Checksum(first), Checksum(other));
    }

    [Theory]
    [MemberData(nameof(Textured))]
    public void The_pattern_runs_on_across_every_edge(SurfaceTexture texture)
    {
        var image = Generate(texture);
        var n = image.Size;
        var steps = new List<double>();
        for (var i = 0; i + 1 < n; i++)
        {
            steps.Add(ColumnStep(image, i, i + 1));
        }

        steps.Sort();
        // The median step between neighbours is the yardstick, so a few sharp lines in the pattern
        // hardly move it.
        var typical = steps[steps.Count / 2];
        var rowSteps = Enumerable.Range(0, n - 1).Select(i => RowStep(image, i, i + 1)).Order().ToList();
        var typicalRow = rowSteps[rowSteps.Count / 2];

        // A seam is a jump from one edge to the other well beyond the usual step between neighbours.
        Assert.InRange(ColumnStep(image, n - 1, 0), 0, (2 * typical) + 2);
        // Last row against first, as they meet when the texture repeats. The added 2 leaves room
        // where the median is near zero: a typical step of 3 allows 8, one of 0 allows 2.
        Assert.InRange(RowStep(image, n - 1, 0), 0, (2 * typicalRow) + 2);
    }

    [Theory]
    [MemberData(nameof(Textured))]
    public void The_tinted_texels_average_close_to_white_so_the_shape_keeps_its_tone(SurfaceTexture texture)
    {
        var image = Generate(texture);
        Assert.Equal(image.Size * image.Size * 4, image.Rgba.Length);
        Assert.True(image.MetresPerTile > 0f);

        double sum = 0;
        var count = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            // Alpha 255 marks a tinted texel; the others are kept out of the mean.
            if (image.Rgba[i + 3] == 255)
            {
                // The Rec. 709 weights sum to 1, so each texel adds a brightness from 0 to 1.
                sum += ((0.2126 * image.Rgba[i]) + (0.7152 * image.Rgba[i + 1]) + (0.0722 * image.Rgba[i + 2])) / 255.0;
                count++;
            }
        }

        // With four bytes a texel, an eighth of the bytes is half the texels. Passing this also
        // means the division below has a count above zero.
        Assert.True(count > image.Rgba.Length / 8, "most of a texture takes the shape's colour");
        Assert.InRange(sum / count, 0.8, 1.0);
    }

    [Fact]
    public void Plain_has_no_texture_and_making_all_at_once_gives_the_same_pixels_as_one_by_one()
    {
        Assert.Null(MaterialTextures.Generate(SurfaceTexture.Plain));

        var all = MaterialTextures.GenerateAll();
        Assert.Equal(Textured.Count, all.Count);
        foreach (var (texture, image) in all)
        {
            Assert.Equal(Checksum(Generate(texture)), Checksum(image));
        }
    }

    private static MaterialImage Generate(SurfaceTexture texture) => MaterialTextures.Generate(texture)!;

    /// <summary>
    /// Sixteen hex digits are the first 8 bytes of the hash. Only the pixels go in, so size and
    /// scale need checks of their own.
    /// </summary>
    private static string Checksum(MaterialImage image) => Convert.ToHexString(SHA256.HashData(image.Rgba))[..16];

    /// <summary>Mean difference of colour between two columns, over all rows.</summary>
    private static double ColumnStep(MaterialImage image, int a, int b)
    {
        double sum = 0;
        for (var y = 0; y < image.Size; y++)
        {
            sum += Difference(image, (y * image.Size) + a, (y * image.Size) + b);
        }

        return sum / image.Size;
    }

    private static double RowStep(MaterialImage image, int a, int b)
    {
        double sum = 0;
        for (var x = 0; x < image.Size; x++)
        {
            sum += Difference(image, (a * image.Size) + x, (b * image.Size) + x);
        }

        return sum / image.Size;
    }

    /// <summary>
    /// Mean over red, green and blue on the 0 to 255 scale. Bytes widen to int before the
    /// subtraction, so a negative difference does not wrap, and alpha is ignored.
    /// </summary>
    private static double Difference(MaterialImage image, int texelA, int texelB)
    {
        var d = 0;
        for (var c = 0; c < 3; c++)
        {
            d += Math.Abs(image.Rgba[(texelA * 4) + c] - image.Rgba[(texelB * 4) + c]);
        }

        return d / 3.0;
    }
}
