using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The sun's two depth maps over one fit, and the depth-only shader that fills them. The scenery's
/// map is drawn only when the fit moves a cell, the sun turns or the scenery changes; the map of
/// what moves (figures, props) is coarser, cleared and drawn every frame, so a frame rasterises only
/// those. (Adding them onto a copy of the scenery's map would make a software rasteriser load and
/// store the whole large map every frame.) GPU resources are made on first use at a size and kept;
/// a quality switch makes new maps once. When anything fails <see cref="FailureReason"/> says why
/// and the world draws unshadowed.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Nearest = 0x2600;

    private Material depthMaterial;
    private bool shaderTried;
    private bool failed;
    private Target scenery;
    private Target moving;
    private (Vector3 Centre, Vector3 Sun, int Generation, int Size)? sceneryKey;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedView;
    private bool disposed;

    /// <summary>The scenery's map (id 0 before the first one).</summary>
    public Texture2D SceneryTexture => scenery.Texture;

    /// <summary>The map of what moves.</summary>
    public Texture2D MovingTexture => moving.Texture;

    public string? FailureReason { get; private set; }

    /// <summary>Makes sure the maps exist at these sizes; false when shadows cannot be drawn.</summary>
    public bool Prepare(int scenerySize, int movingSize, string shaderFolder)
    {
        if (!shaderTried)
        {
            shaderTried = true;
            LoadShader(shaderFolder);
        }

        if (failed)
        {
            return false;
        }

        if (scenerySize != scenery.Size || movingSize != moving.Size)
        {
            Release();
            if (!Target.Make(scenerySize, out scenery) || !Target.Make(movingSize, out moving))
            {
                Release();
                failed = true;
                FailureReason = "the shadow map's framebuffer is incomplete";
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the scenery's map is stale for this fit: draw it between <see cref="BeginScenery"/> and <see cref="End"/>.</summary>
    public bool SceneryStale(in ShadowFit fit, Vector3 sun, int generation) => sceneryKey != (fit.Centre, sun, generation, scenery.Size);

    public void BeginScenery(in ShadowFit fit, Vector3 sun, int generation)
    {
        sceneryKey = (fit.Centre, sun, generation, scenery.Size);
        Begin(fit, scenery);
    }

    public void BeginMoving(in ShadowFit fit) => Begin(fit, moving);

    /// <summary>Draws casters of one mesh into the bound map.</summary>
    public void Draw(Mesh mesh, ReadOnlySpan<Matrix4x4> packed)
    {
        if (packed.Length == 0)
        {
            return;
        }

        fixed (Matrix4x4* first = packed)
        {
            Raylib.DrawMeshInstanced(mesh, depthMaterial, first, packed.Length);
        }
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    /// <summary>Binds a map as the target, clears it and sets the light's matrices; pair with <see cref="End"/>.</summary>
    private void Begin(in ShadowFit fit, in Target target)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedView = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Size, target.Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, false, false, false);

        // Cleared to the far plane: nothing in the way of the sun.
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(fit.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(fit.View));

        // Back faces into the map: acne, if any, lands on the sides facing away from the sun.
        Rlgl.SetCullFace(0);
    }

    private void LoadShader(string folder)
    {
        var vs = Path.Combine(folder, "shadow.vs");
        var fs = Path.Combine(folder, "shadow.fs");
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            failed = true;
            FailureReason = $"shadow shader files missing in {folder}";
            return;
        }

        var shader = Raylib.LoadShader(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            failed = true;
            FailureReason = "shadow shader did not compile";
            return;
        }

        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
        shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(shader, "matProjection");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = -1;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = shader;
    }

    private void Release()
    {
        scenery.Release();
        moving.Release();
        scenery = default;
        moving = default;
        sceneryKey = null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Release();
        if (depthMaterial.Shader.Id != 0)
        {
            Raylib.UnloadMaterial(depthMaterial);
        }
    }

    /// <summary>One square map: depth in a one-channel float colour texture, with a depth buffer to draw it.</summary>
    private readonly record struct Target(uint Framebuffer, uint Colour, int Size)
    {
        public Texture2D Texture => new() { Id = Colour, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

        public static bool Make(int size, out Target target)
        {
            target = default;
            var framebuffer = Rlgl.LoadFramebuffer();
            if (framebuffer == 0)
            {
                return false;
            }

            var colour = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR32, 1);
            target = new Target(framebuffer, colour, size);
            var depth = Rlgl.LoadTextureDepth(size, size, true);
            if (colour == 0 || depth == 0)
            {
                return false;
            }

            Rlgl.TextureParameters(colour, TextureMinFilter, Nearest);
            Rlgl.TextureParameters(colour, TextureMagFilter, Nearest);
            Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            return Rlgl.FramebufferComplete(framebuffer);
        }

        // Unloading a framebuffer in rlgl frees its depth buffer; the colour texture is ours to free.
        public void Release()
        {
            if (Framebuffer != 0)
            {
                Rlgl.UnloadFramebuffer(Framebuffer);
            }

            if (Colour != 0)
            {
                Rlgl.UnloadTexture(Colour);
            }
        }
    }
}
