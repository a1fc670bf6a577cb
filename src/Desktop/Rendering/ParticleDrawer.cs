using System.Numerics;
using Platform.Core;
using Platform.Packages.Particles;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Live particles and beams inside the 3D pass, depth-tested against the world but not writing depth:
/// round particles as camera-facing quads with a soft round texture, stretched ones (sparks, tracers)
/// drawn out along their velocity, beams as camera-facing strips bright along their middle. Smoke and
/// dust blend over the scene; fire, flashes, sparks and beams add light to it.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int Quads = 0x0007;
    private readonly Texture2D soft;
    private readonly Texture2D line;
    private bool disposed;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);

        // Across the strip: a hot core fading to nothing at both edges.
        var strip = Raylib.GenImageColor(4, 32, new Raylib_cs.Color(255, 255, 255, 0));
        for (var y = 0; y < 32; y++)
        {
            var d = MathF.Abs((y + 0.5f) / 16f - 1f);
            var a = (byte)Math.Clamp(MathF.Pow(1f - d, 1.6f) * 255f, 0f, 255f);
            for (var x = 0; x < 4; x++)
            {
                Raylib.ImageDrawPixel(ref strip, x, y, new Raylib_cs.Color(255, 255, 255, (int)a));
            }
        }

        line = Raylib.LoadTextureFromImage(strip);
        Raylib.UnloadImage(strip);
        Raylib.SetTextureFilter(line, TextureFilter.Bilinear);
    }

    /// <summary>Particles and beams drawn in the last frame.</summary>
    public int Count { get; private set; }

    /// <summary>Call between BeginMode3D and EndMode3D.</summary>
    public void Draw(EngineHost host, Camera camera)
    {
        Count = 0;
        var world = host.GetService<ParticleWorld>();
        if (world is null || (world.Emitters.Count == 0 && world.Beams.Count == 0))
        {
            return;
        }

        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var emitters = world.Emitters;
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            var texture = soft.Id;
            for (var e = 0; e < emitters.Count; e++)
            {
                var emitter = emitters[e];
                if (emitter.Additive != additive || !emitter.IsActiveAndEnabled || emitter.ParticleCount == 0)
                {
                    continue;
                }

                var stretch = emitter.Stretch;
                foreach (ref readonly var p in emitter.Particles)
                {
                    var colour = RaylibSpace.Color(p.Color);
                    if (colour.A == 0 || p.Size <= 0f)
                    {
                        continue;
                    }

                    if (stretch > 0f && Streak(p.Position, p.Velocity, p.Size + (p.Velocity.Length() * stretch), p.Size, eye, colour, texture))
                    {
                        Count++;
                        continue;
                    }

                    var r = right * (p.Size / 2f);
                    var u = up * (p.Size / 2f);
                    Quad(p.Position - r + u, p.Position - r - u, p.Position + r - u, p.Position + r + u, colour, texture);
                    Count++;
                }
            }

            if (additive)
            {
                texture = line.Id;
                var beams = world.Beams;
                for (var b = 0; b < beams.Count; b++)
                {
                    var beam = beams[b];
                    if (!beam.IsActiveAndEnabled || beam.Length <= 0f || beam.Width <= 0f)
                    {
                        continue;
                    }

                    var from = beam.From;
                    var to = beam.To;
                    if (Strip(from, to, beam.Width, eye, RaylibSpace.Color(beam.Color), texture))
                    {
                        Count++;
                    }
                }
            }

            // The blend mode applies when the batch is drawn: draw this half before switching.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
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
        Raylib.UnloadTexture(line);
    }

    /// <summary>A particle drawn out along its velocity, centred on it; false when it moves along the view (drawn round instead).</summary>
    private static bool Streak(Vector3 centre, Vector3 velocity, float length, float width, Vector3 eye, Raylib_cs.Color colour, uint texture)
    {
        var speed = velocity.Length();
        if (speed < 1e-4f)
        {
            return false;
        }

        var along = velocity / speed * (length / 2f);
        return Strip(centre - along, centre + along, width, eye, colour, texture);
    }

    /// <summary>A strip from <paramref name="a"/> to <paramref name="b"/> turned to face the eye; texture u along, v across.</summary>
    private static bool Strip(Vector3 a, Vector3 b, float width, Vector3 eye, Raylib_cs.Color colour, uint texture)
    {
        var axis = b - a;
        var toEye = eye - ((a + b) * 0.5f);
        var side = Vector3.Cross(axis, toEye);
        var sideLength = side.Length();
        if (colour.A == 0 || sideLength < 1e-6f)
        {
            return false;
        }

        side *= width / 2f / sideLength;
        Quad(a + side, a - side, b - side, b + side, colour, texture);
        return true;
    }

    /// <summary>Corners in order: top-left, bottom-left, bottom-right, top-right of the texture.</summary>
    private static void Quad(Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, Raylib_cs.Color colour, uint texture)
    {
        // A full batch is drawn and started again with the default texture: set ours after the check.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Vertex(tl, 0f, 0f);
        Vertex(bl, 0f, 1f);
        Vertex(br, 1f, 1f);
        Vertex(tr, 1f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        var q = RaylibSpace.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }
}
