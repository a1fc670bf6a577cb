using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws every loaded scene through the active camera, inside a frame the window loop opened.
/// Meshes are made once here; each shape is drawn as a model with its object's transform.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly Model[] models;
    private bool disposed;

    public SceneRenderer()
    {
        models =
        [
            Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1f, 1f, 1f)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(0.5f, 16, 24)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.5f, 2f, 20)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.5f, 2f, 20)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(10f, 10f, 1, 1)),
        ];
    }

    public void Draw(EngineHost host, int width, int height)
    {
        var camera = Camera.ActiveView(host);
        var sky = camera?.BackgroundColor ?? new Platform.Mathematics.Color(0.45f, 0.62f, 0.82f);
        Raylib.ClearBackground(ToRaylib(sky));
        if (camera is null)
        {
            return;
        }

        camera.PixelSize = new Vector2(width, height);
        Raylib.BeginMode3D(ToRaylib(camera));
        foreach (var shape in host.FindObjectsOfType<ShapeRenderer>())
        {
            if (!shape.Enabled)
            {
                continue;
            }

            var model = models[(int)shape.Shape];
            var world = shape.Transform.LocalToWorldMatrix;
            if (shape.Shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder)
            {
                // The generated cylinder stands on its base; ours is centred.
                world = Matrix4x4.CreateTranslation(0f, -1f, 0f) * world;
            }

            model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(shape.Color);
            Raylib.DrawMesh(model.Meshes[0], model.Materials[0], ToRaylib(world));
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var model in models)
        {
            Raylib.UnloadModel(model);
        }
    }

    // The engine's world is left-handed (+Z forward); Raylib's is right-handed. Mirroring Z on both
    // sides of a transform keeps shapes symmetric in Z the same and keeps triangle winding intact.
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    internal static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine (row-vector) world matrix as a Raylib (column-vector) matrix in Raylib's space.</summary>
    internal static Matrix4x4 ToRaylib(Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ * world * MirrorZ);

    internal static Raylib_cs.Color ToRaylib(Platform.Mathematics.Color c) => new(
        (byte)Math.Clamp(c.R * 255f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    private static Camera3D ToRaylib(Camera camera) => new()
    {
        Position = ToRaylib(camera.Position),
        Target = ToRaylib(camera.Position + camera.Forward),
        Up = ToRaylib(camera.Transform.Up),
        FovY = camera.FieldOfView,
        Projection = CameraProjection.Perspective,
    };
}
