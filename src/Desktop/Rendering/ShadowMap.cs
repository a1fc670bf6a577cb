using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The sun's depth map and the depth-only shader that fills it. GPU resources are made on first use
/// at a size and kept; a size change (quality switch) makes a new map once. When anything fails the
/// map reports <see cref="Ready"/> false and the world draws without shadows.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int DepthBufferBit = 0x100;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;

    private Material depthMaterial;
    private bool shaderTried;
    private bool shaderFailed;
    private uint framebuffer;
    private uint depthTexture;
    private int size;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedView;
    private bool disposed;

    /// <summary>True when the map's texture does the depth comparison itself (else the shader compares).</summary>
    public bool HardwareCompare { get; private set; } = true;

    public bool Ready => framebuffer != 0 && !shaderFailed;

    public int Size => size;

    /// <summary>The depth texture for sampling (id 0 before the first map).</summary>
    public Texture2D Texture => new() { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    public string? FailureReason { get; private set; }

    /// <summary>Makes sure a map of <paramref name="mapSize"/> exists; false when shadows cannot be drawn.</summary>
    public bool Prepare(int mapSize, string shaderFolder)
    {
        if (!shaderTried)
        {
            shaderTried = true;
            LoadShader(shaderFolder);
        }

        if (shaderFailed)
        {
            return false;
        }

        if (mapSize != size || framebuffer == 0)
        {
            ReleaseTarget();
            if (!MakeTarget(mapSize))
            {
                ReleaseTarget();
                shaderFailed = true;
                FailureReason ??= "the shadow map's framebuffer is incomplete";
                return false;
            }
        }

        return true;
    }

    /// <summary>Binds the map as the target, clears it and sets the light's matrices; pair with <see cref="End"/>.</summary>
    public void Begin(in ShadowFit fit)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedView = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(fit.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(fit.View));

        // Back faces into the map: acne, if any, lands on the sides facing away from the sun.
        Rlgl.SetCullFace(0);
    }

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
        Rlgl.SetCullFace(1);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    private void LoadShader(string folder)
    {
        var vs = Path.Combine(folder, "shadow.vs");
        var fs = Path.Combine(folder, "shadow.fs");
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            shaderFailed = true;
            FailureReason = $"shadow shader files missing in {folder}";
            return;
        }

        var shader = Raylib.LoadShader(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            shaderFailed = true;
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

    private bool MakeTarget(int mapSize)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }

        depthTexture = Rlgl.LoadTextureDepth(mapSize, mapSize, false);
        if (depthTexture == 0)
        {
            return false;
        }

        size = mapSize;
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            return false;
        }

        HardwareCompare = GlDepthCompare.Enable(depthTexture);
        return true;
    }

    private void ReleaseTarget()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
        }

        // Unloading the framebuffer also frees its attached depth texture in rlgl; free it ourselves only when unattached.
        else if (depthTexture != 0)
        {
            Rlgl.UnloadTexture(depthTexture);
        }

        framebuffer = 0;
        depthTexture = 0;
        size = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ReleaseTarget();
        if (depthMaterial.Shader.Id != 0)
        {
            Raylib.UnloadMaterial(depthMaterial);
        }
    }
}
