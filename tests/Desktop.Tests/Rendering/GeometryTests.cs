/*
 * Checks two pieces of geometry by their results: the clipping of a convex polygon by a triangle,
 * compared by area, and the change of a world matrix into raylib's space, compared point by point.
 * Area serves the first alone; the second rebuilds raylib's multiplication with System.Numerics.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class GeometryTests
{
    /// <summary>
    /// Shoelace sum over the edges, with the last corner joined to the first by the modulo; the
    /// absolute value makes the winding irrelevant. The unit square sums to 2 and gives 1.
    /// </summary>
    private static float Area(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += (a.X * b.Y) - (a.Y * b.X);
        }

        return MathF.Abs(sum) / 2f;
    }

    public static TheoryData<Vector2[], float> Clips => new()
    {
        // Half of the square lies under the diagonal triangle.
        { [new(0f, 0f), new(1f, 0f), new(1f, 1f)], 0.5f },
        // Wound the other way round: same answer.
        { [new(0f, 0f), new(1f, 1f), new(1f, 0f)], 0.5f },
        // A triangle larger than the square keeps all of it.
        { [new(-5f, -5f), new(5f, -5f), new(0f, 10f)], 1f },
        // Entirely outside.
        { [new(3f, 3f), new(4f, 3f), new(3f, 4f)], 0f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClippingTheUnitSquareByATriangleKeepsTheSharedArea(Vector2[] triangle, float area)
    {
        var square = new List<Vector2> { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
        var result = new List<Vector2>();
        Draw2D.ClipConvex(square, triangle, result, new List<Vector2>());
        // Fewer than three corners enclose nothing, so an empty result counts as area 0.
        Assert.Equal(area, result.Count < 3 ? 0f : Area(result), 3);
    }

    [Fact]
    public void RaylibTransformsPlaceShapesWhereTheEngineDoesWithZMirrored()
    {
        var world = Matrix4x4.CreateScale(2f, 1f, 0.5f)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f)
            * Matrix4x4.CreateTranslation(3f, 1f, -4f);
        var raylib = RaylibSpace.Transform(world);
        foreach (var local in (Vector3[])[new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.2f, 0f), Vector3.Zero])
        {
            // Raylib multiplies column vectors; its meshes are the engine's mirrored in Z.
            var mirrored = RaylibSpace.Point(local);
            // System.Numerics multiplies row vectors, so the transpose is passed to get matrix
            // times column.
            var column = Vector4.Transform(new Vector4(mirrored, 1f), Matrix4x4.Transpose(raylib));
            var expected = RaylibSpace.Point(Vector3.Transform(local, world));
            Assert.Equal(expected.X, column.X, 4);
            Assert.Equal(expected.Y, column.Y, 4);
            Assert.Equal(expected.Z, column.Z, 4);
        }
    }
}
