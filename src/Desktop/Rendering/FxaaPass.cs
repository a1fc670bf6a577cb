using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The edge filter: the sky and the world are drawn into an off-screen image of the window's size,
/// which is then drawn onto the window through our FXAA shader; the flat layers (HUD, UI, overlays)
/// go on top unfiltered, so text stays crisp. Without the shader the image is copied as it is.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader shader;
    private readonly int texelSize;
    private RenderTexture2D target;
    private int width;
    private int height;
    private bool disposed;

    public FxaaPass(string? shaderFolder = null)
    {
        var folder = shaderFolder ?? Path.Combine(AppContext.BaseDirectory, "Assets", "shaders");
        var fs = Path.Combine(folder, "fxaa.fs");
        if (File.Exists(fs))
        {
            shader = Raylib.LoadShader(null, fs);
            Filtered = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        }

        if (!Filtered)
        {
            FailureReason = File.Exists(fs) ? "edge filter shader did not compile" : $"edge filter shader missing in {folder}";
        }
        else
        {
            texelSize = Raylib.GetShaderLocation(shader, "texelSize");
        }
    }

    /// <summary>False when the shader failed: the image is then shown unfiltered.</summary>
    public bool Filtered { get; }

    public string? FailureReason { get; }

    /// <summary>Starts drawing into the off-screen image (made again when the window's size changed).</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height || target.Id == 0)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            width = w;
            height = h;
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends the off-screen drawing and puts the filtered image on the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        if (Filtered)
        {
            Raylib.SetShaderValue(shader, texelSize, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(shader);
        }

        // Render textures are stored upside down: a negative source height turns the image back.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        if (Filtered)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        if (Filtered)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
