using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Our lighting shader (sun, ambient from sky and ground, a few lamps, fog, rim and outline hulls).
/// When it does not compile, Raylib's default shader draws flat colours instead and
/// <see cref="Lit"/> is false, so the game still shows.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const int MaxLamps = 4;

    private readonly Vector3[] lampPositions = new Vector3[MaxLamps];
    private readonly Vector3[] lampColors = new Vector3[MaxLamps];
    private readonly float[] lampRanges = new float[MaxLamps];
    private readonly int viewPos;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int fogStart;
    private readonly int lampCount;
    private readonly int lampPosition;
    private readonly int lampColor;
    private readonly int lampRange;
    private readonly int unlit;
    private readonly int rim;
    private readonly int groundTiles;
    private readonly int outlineWidth;
    private readonly int outlineInflate;
    private readonly int hullBody;
    private Material material;
    private (bool Unlit, float Rim, bool Tiles, float Outline, float Inflate, float Body)? surface;
    private bool disposed;

    public WorldShader(string? shaderFolder = null)
    {
        material = Raylib.LoadMaterialDefault();
        var folder = shaderFolder ?? Path.Combine(AppContext.BaseDirectory, "Assets", "shaders");
        var vs = Path.Combine(folder, "world.vs");
        var fs = Path.Combine(folder, "world.fs");
        if (!File.Exists(vs) || !File.Exists(fs))
        {
            FailureReason = $"shader files missing in {folder}";
            return;
        }

        var shader = Raylib.LoadShader(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            FailureReason = "world shader did not compile";
            return;
        }

        Lit = true;
        material.Shader = shader;
        // Every draw is instanced: Raylib feeds per-instance matrices to the attribute at the model slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
        shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(shader, "matProjection");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = -1;
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        lampCount = Raylib.GetShaderLocation(shader, "lampCount");
        lampPosition = Raylib.GetShaderLocation(shader, "lampPosition");
        lampColor = Raylib.GetShaderLocation(shader, "lampColor");
        lampRange = Raylib.GetShaderLocation(shader, "lampRange");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        rim = Raylib.GetShaderLocation(shader, "rim");
        groundTiles = Raylib.GetShaderLocation(shader, "groundTiles");
        outlineWidth = Raylib.GetShaderLocation(shader, "outlineWidth");
        outlineInflate = Raylib.GetShaderLocation(shader, "outlineInflate");
        hullBody = Raylib.GetShaderLocation(shader, "hullBody");
    }

    /// <summary>True when our shader compiled; false means flat colours.</summary>
    public bool Lit { get; }

    public string? FailureReason { get; }

    public Material Material => material;

    public void SetFrame(in WorldLighting light, Vector3 eye)
    {
        if (!Lit)
        {
            return;
        }

        var shader = material.Shader;
        surface = null;
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, light.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogStart, light.FogStart, ShaderUniformDataType.Float);
        var count = Math.Min(light.Lamps.Count, MaxLamps);
        for (var i = 0; i < count; i++)
        {
            lampPositions[i] = light.Lamps[i].Position;
            lampColors[i] = light.Lamps[i].Color;
            lampRanges[i] = light.Lamps[i].Range;
        }

        Raylib.SetShaderValue(shader, lampCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(shader, lampPosition, lampPositions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(shader, lampColor, lampColors, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(shader, lampRange, lampRanges, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Per-draw switches; the defaults are a plain lit surface.</summary>
    public void SetSurface(bool isUnlit = false, float rimAmount = 0f, bool tiles = false, float outline = 0f, float inflate = 0f, float body = 0f)
    {
        if (!Lit)
        {
            return;
        }

        // Uniforms cost a call each on every draw: only send what changed since the last draw.
        var shader = material.Shader;
        var last = surface;
        if (last?.Unlit != isUnlit)
        {
            Raylib.SetShaderValue(shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        }

        if (last?.Rim != rimAmount)
        {
            Raylib.SetShaderValue(shader, rim, rimAmount, ShaderUniformDataType.Float);
        }

        if (last?.Tiles != tiles)
        {
            Raylib.SetShaderValue(shader, groundTiles, tiles ? 1 : 0, ShaderUniformDataType.Int);
        }

        if (last?.Outline != outline)
        {
            Raylib.SetShaderValue(shader, outlineWidth, outline, ShaderUniformDataType.Float);
        }

        if (last?.Inflate != inflate)
        {
            Raylib.SetShaderValue(shader, outlineInflate, inflate, ShaderUniformDataType.Float);
        }

        if (last?.Body != body)
        {
            Raylib.SetShaderValue(shader, hullBody, body, ShaderUniformDataType.Float);
        }

        surface = (isUnlit, rimAmount, tiles, outline, inflate, body);
    }

    /// <summary>One shape: instanced with our shader, a plain mesh draw with the fallback.</summary>
    public void Draw(Mesh mesh, Platform.Mathematics.Color colour, Matrix4x4 raylibTransform)
    {
        if (Lit)
        {
            var one = Pack(raylibTransform, colour);
            Raylib.DrawMeshInstanced(mesh, material, &one, 1);
        }
        else
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(colour);
            Raylib.DrawMesh(mesh, material, raylibTransform);
        }
    }

    /// <summary>Many shapes of one mesh in one call (our shader only), each packed by <see cref="Pack"/>.</summary>
    public void DrawInstances(Mesh mesh, ReadOnlySpan<Matrix4x4> packed)
    {
        if (packed.Length == 0)
        {
            return;
        }

        fixed (Matrix4x4* first = packed)
        {
            Raylib.DrawMeshInstanced(mesh, material, first, packed.Length);
        }
    }

    /// <summary>A Raylib model matrix with the colour in its bottom row, as the instanced shader reads it.</summary>
    public static Matrix4x4 Pack(Matrix4x4 raylibTransform, Platform.Mathematics.Color colour)
    {
        var m = raylibTransform;
        m.M41 = colour.R;
        m.M42 = colour.G;
        m.M43 = colour.B;
        m.M44 = Math.Clamp(colour.A, 0f, 1f);
        return m;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadMaterial(material);
    }
}

/// <summary>A lamp in Raylib's space, with its colour already multiplied by its intensity.</summary>
internal readonly record struct Lamp(Vector3 Position, Vector3 Color, float Range);

/// <summary>The frame's light, in Raylib's space.</summary>
internal readonly record struct WorldLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 FogColor,
    float FogDensity,
    float FogStart,
    IReadOnlyList<Lamp> Lamps);
