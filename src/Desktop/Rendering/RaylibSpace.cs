using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+Z forward) with row-vector matrices; Raylib's is right-handed
/// with column-vector matrices. Mirroring Z on both sides of a transform leaves Z-symmetric shapes
/// as they are and keeps triangle winding, so every primitive mesh can be drawn unchanged.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine world matrix as the matrix Raylib's DrawMesh expects.</summary>
    public static Matrix4x4 Transform(Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ * world * MirrorZ);

    public static Raylib_cs.Color Color(Platform.Mathematics.Color c) => new(
        (byte)Math.Clamp((c.R * 255f) + 0.5f, 0f, 255f),
        (byte)Math.Clamp((c.G * 255f) + 0.5f, 0f, 255f),
        (byte)Math.Clamp((c.B * 255f) + 0.5f, 0f, 255f),
        (byte)Math.Clamp((c.A * 255f) + 0.5f, 0f, 255f));

    public static Raylib_cs.Color Color(Platform.Mathematics.Color c, float alpha) => Color(c with { A = c.A * alpha });

    public static Vector3 Rgb(Platform.Mathematics.Color c) => new(c.R, c.G, c.B);

    public static Camera3D Camera(Platform.Rendering.Camera camera) => new()
    {
        Position = Point(camera.Position),
        Target = Point(camera.Position + camera.Forward),
        Up = Point(camera.Transform.Up),
        FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Where a world point lands on the window (pixels, top-left origin), and whether it is in front.</summary>
    public static bool ToScreen(Platform.Rendering.Camera camera, Vector3 world, out Vector2 pixel)
    {
        var p = camera.WorldToScreenPoint(world);
        pixel = new Vector2(p.X, p.Y);
        return p.Z > camera.NearClipPlane;
    }
}
