using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Where the sun's orthographic shadow map lies this frame, in Raylib's space with row-vector
/// matrices: a square of <see cref="Radius"/> around a point ahead of the eye, seen along the sun.
/// The light's axes come from the sun alone and the centre snaps to whole cells of texels, so
/// turning the camera slides the map by whole texels and shadow edges do not shimmer.
/// </summary>
internal readonly record struct ShadowFit(Matrix4x4 View, Matrix4x4 Projection, Vector3 Centre, float Radius, float Texel)
{
    /// <summary>Depth the map spans along the sun, enough for the tallest scenery around the fight.</summary>
    public const float Depth = 240f;

    /// <summary>Texels the centre snaps by: the static part of the map is redrawn only when it moves a cell.</summary>
    public const int SnapTexels = 48;

    /// <summary>World to the map's texture space: x, y in [0, 1] across the map, z the stored depth in [0, 1].</summary>
    public Matrix4x4 ToTexture => View * Projection * new Matrix4x4(
        0.5f, 0f, 0f, 0f,
        0f, 0.5f, 0f, 0f,
        0f, 0f, 0.5f, 0f,
        0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The map around <paramref name="eye"/>, reaching <paramref name="radius"/> metres and centred
    /// <paramref name="ahead"/> metres along the level part of <paramref name="forward"/>.
    /// </summary>
    public static ShadowFit Around(Vector3 eye, Vector3 forward, Vector3 sunDirection, float radius, float ahead, int mapSize)
    {
        var dir = Vector3.Normalize(sunDirection);
        var level = new Vector3(forward.X, 0f, forward.Z);
        var wanted = eye + (level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) * ahead : Vector3.Zero);

        // The light's axes depend on the sun only: the grid the texels form in the world never turns.
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, dir));
        var lightUp = Vector3.Cross(dir, right);
        var texel = 2f * radius / mapSize;
        var cell = texel * SnapTexels;
        var centre = (right * Snap(Vector3.Dot(wanted, right), cell))
            + (lightUp * Snap(Vector3.Dot(wanted, lightUp), cell))
            + (dir * Snap(Vector3.Dot(wanted, dir), cell));

        var view = Matrix4x4.CreateLookAt(centre - (dir * (Depth / 2f)), centre, lightUp);
        return new ShadowFit(view, Ortho(radius, Depth), centre, radius, texel);
    }

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;

    /// <summary>OpenGL's orthographic projection (depth to [-1, 1]) of a square of half-size <paramref name="half"/>.</summary>
    private static Matrix4x4 Ortho(float half, float depth) => new(
        1f / half, 0f, 0f, 0f,
        0f, 1f / half, 0f, 0f,
        0f, 0f, -2f / depth, 0f,
        0f, 0f, -1f, 1f);
}
