/*
 * Covers the batching of world shapes and the settings beside it: bucket numbers that turn back
 * into their parts, static shapes baked into chunks of world-space vertices, the gain that
 * brightens a texture, and the shadow settings of each quality. The baking tests add the single
 * quad Face to a StaticBatchBuilder and then read its Chunks, since one face makes sizes and
 * normals easy to foresee.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Rendering;
using Color = Platform.Mathematics.Color;

namespace Desktop.Tests.Rendering;

public class WorldBatchingTests
{
    // One face of the unit cube, facing +Z: enough to see where texture positions land.
    private static readonly ShapeGeometry Face = new(
        [new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)],
        [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]);

    [Fact]
    public void EveryMeshLookAndTextureHasABucketOfItsOwn()
    {
        var seen = new HashSet<int>();
        foreach (var surface in Enum.GetValues<SurfaceTexture>())
        {
            for (var slot = 0; slot < DrawBucket.MeshSlots; slot++)
            {
                foreach (var outline in new[] { false, true })
                {
                    var index = DrawBucket.Index(slot, outline, surface);
                    Assert.InRange(index, 0, DrawBucket.Count - 1);
                    // Add returns false for a number already seen, so two combinations sharing a
                    // bucket fail here; Parts must then undo Index exactly.
                    Assert.True(seen.Add(index));
                    Assert.Equal((slot, outline, surface), DrawBucket.Parts(index));
                }
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, true, PrimitiveShape.Sphere, true)]
    [InlineData(PrimitiveShape.Capsule, true, PrimitiveShape.Capsule, true)]
    [InlineData(PrimitiveShape.Box, true, PrimitiveShape.Box, false)]
    [InlineData(PrimitiveShape.Plane, false, PrimitiveShape.Plane, false)]
    public void FiguresRoundPartsKeepTheirCoarseMeshThroughTheSlot(PrimitiveShape shape, bool coarse, PrimitiveShape drawn, bool drawnCoarse)
    {
        // Goes to a slot and back: spheres and capsules keep the coarse flag, while a box asked
        // for as coarse comes back with it cleared.
        Assert.Equal((drawn, drawnCoarse), DrawBucket.SlotShape(DrawBucket.MeshSlot(shape, coarse)));
    }

    [Fact]
    public void BakedTexturePositionsAreInMetresOnABoxOfAnySize()
    {
        var builder = new StaticBatchBuilder();
        var wall = Matrix4x4.CreateScale(8f, 3f, 0.4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10f, 1.5f, -4f);
        builder.Add(Face, PrimitiveShape.Box, wall, new Color(0.8f, 0.4f, 0.2f), SurfaceTexture.Brick);

        // The spread from smallest to largest is measured, so it does not matter where the pattern
        // starts: a wall scaled to 8 by 3 must span 8 and 3.
        var uvs = builder.Chunks.Single().Uvs;
        Assert.Equal(8f, uvs.Max(u => u.X) - uvs.Min(u => u.X), 3);
        Assert.Equal(3f, uvs.Max(u => u.Y) - uvs.Min(u => u.Y), 3);
    }

    [Fact]
    public void BakedVerticesAreInTheWorldWithNormalsTurnedAndColoursKept()
    {
        var builder = new StaticBatchBuilder();
        // The face at z 0.5 is scaled by 5 to 2.5, and the quarter turn takes +Z to +X, so its
        // corners end at x 2.5 with normals along +X. The shift along Z leaves X alone.
        var turned = Matrix4x4.CreateScale(2f, 1f, 5f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        var colour = new Color(0.1f, 0.2f, 0.3f);
        builder.Add(Face, PrimitiveShape.Box, turned, colour, SurfaceTexture.Plain);

        var chunk = builder.Chunks.Single();
        Assert.All(chunk.Normals, n => Assert.Equal(1f, n.X, 4));
        Assert.All(chunk.Positions, p => Assert.Equal(2.5f, p.X, 4));
        Assert.All(chunk.Colours, c => Assert.Equal(colour, c));
        Assert.Equal([0, 1, 2, 0, 2, 3], chunk.Indices.Select(i => (int)i));
    }

    [Fact]
    public void ChunksSplitByTextureAndCastingAndBeforeIndicesOverflow()
    {
        var builder = new StaticBatchBuilder();
        // Up to 40 vertices more than one chunk may hold, so a second one must open.
        var shapes = (StaticBatchBuilder.MaxVertices / Face.Positions.Count) + 10;
        for (var i = 0; i < shapes; i++)
        {
            builder.Add(Face, PrimitiveShape.Box, Matrix4x4.CreateTranslation(i, 0f, 0f), Color.White, SurfaceTexture.Concrete);
        }

        // Same texture as the boxes, but a plane is keyed with false for casting, so it needs a
        // chunk apart.
        builder.Add(Face, PrimitiveShape.Plane, Matrix4x4.Identity, Color.White, SurfaceTexture.Concrete);
        builder.Add(Face, PrimitiveShape.Box, Matrix4x4.Identity, Color.White, SurfaceTexture.Brick);

        Assert.Equal(shapes + 2, builder.Shapes);
        var concrete = builder.Chunks.Where(c => c.Key == new StaticBatchKey(SurfaceTexture.Concrete, true)).ToList();
        Assert.Equal(2, concrete.Count);
        Assert.All(builder.Chunks, c => Assert.InRange(c.Positions.Count, 1, StaticBatchBuilder.MaxVertices));
        // Indices count from the start of their own chunk, so they must stay below its vertex
        // count.
        Assert.All(builder.Chunks, c => Assert.True(c.Indices.Max() < c.Positions.Count));
        Assert.Contains(builder.Chunks, c => c.Key == new StaticBatchKey(SurfaceTexture.Concrete, false));
        Assert.Contains(builder.Chunks, c => c.Key == new StaticBatchKey(SurfaceTexture.Brick, true));
    }

    [Theory]
    [InlineData(255, 1f)]
    [InlineData(128, 1.99f)]
    [InlineData(0, 3f)]
    public void TextureGainBringsTheMeanBrightnessToOne(byte grey, float gain)
    {
        var rgba = new byte[16 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = grey;
            rgba[i + 3] = 255;
        }

        // The gain is one over the mean brightness: 128 gives 255 / 128, about 1.99. Black has no
        // such inverse and gets 3.
        Assert.Equal(gain, TextureGain.Of(rgba), 2);
    }

    [Fact]
    public void TextureGainLeavesOutTexelsThatKeepTheirOwnColour()
    {
        // Half mid-grey tinted texels, half black paint the shape's colour does not reach.
        var rgba = new byte[16 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var tinted = i < rgba.Length / 2;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = tinted ? (byte)128 : (byte)0;
            rgba[i + 3] = tinted ? (byte)255 : (byte)0;
        }

        // Counting the black half would halve the mean to about 0.25 and raise the gain, so texels
        // with alpha 0 must stay out.
        Assert.Equal(1.99f, TextureGain.Of(rgba), 2);
    }

    [Fact]
    public void LowDrawsNoShadowAndHighAFinerOneThanMedium()
    {
        var low = ShadowQuality.For(RenderQuality.Low);
        var medium = ShadowQuality.For(RenderQuality.Medium);
        var high = ShadowQuality.For(RenderQuality.High);

        Assert.False(low.Enabled);
        Assert.True(medium.Enabled);
        // Radius over map size grows with the ground one texel covers, so smaller is finer.
        Assert.True(high.Radius / high.MapSize < medium.Radius / medium.MapSize);
        Assert.True(high.Taps > medium.Taps);
    }
}
