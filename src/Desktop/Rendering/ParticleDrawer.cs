using System.Numerics;
using Platform.Core;
using Platform.Packages.Particles;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Live particles as camera-facing quads with a soft round texture, inside the 3D pass: depth-tested
/// against the world but not writing depth, additive emitters blended additively.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int Quads = 0x0007;
    private readonly Texture2D soft;
    private bool disposed;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Count { get; private set; }

    /// <summary>Call between BeginMode3D and EndMode3D.</summary>
    public void Draw(EngineHost host, Camera camera)
    {
        Count = 0;
        var world = host.GetService<ParticleWorld>();
        if (world is null || world.Emitters.Count == 0)
        {
            return;
        }

        var right = RaylibSpace.Point(camera.Transform.Right);
        var up = RaylibSpace.Point(camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var additive in (ReadOnlySpan<bool>)[false, true])
        {
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var emitter in world.Emitters)
            {
                if (emitter.Additive != additive || !emitter.IsActiveAndEnabled || emitter.ParticleCount == 0)
                {
                    continue;
                }

                foreach (ref readonly var p in emitter.Particles)
                {
                    var colour = RaylibSpace.Color(p.Color);
                    if (colour.A == 0 || p.Size <= 0f)
                    {
                        continue;
                    }

                    var centre = RaylibSpace.Point(p.Position);
                    var r = right * (p.Size / 2f);
                    var u = up * (p.Size / 2f);
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(soft.Id);
                    Rlgl.Begin(Quads);
                    Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                    Vertex(centre - r + u, 0f, 0f);
                    Vertex(centre - r - u, 0f, 1f);
                    Vertex(centre + r - u, 1f, 1f);
                    Vertex(centre + r + u, 1f, 0f);
                    Rlgl.End();
                    Count++;
                }
            }

            // The blend mode applies when the batch is drawn: draw this half before switching.
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadTexture(soft);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
