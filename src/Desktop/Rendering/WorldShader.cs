using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Our lighting shader (surface textures, sun with its shadow map, ambient from sky and ground, a
/// few lamps, fog, rim and outline hulls).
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
    private readonly int bakedUv;
    private readonly int tileScale;
    private readonly int textured;
    private readonly int textureGain;
    private readonly int lightMatrix;
    private readonly int shadowOffset;
    private readonly int shadowTaps;
    private readonly int shadowTexel;
    private readonly int shadowBias;
    private readonly Texture2D plainTexture;
    private readonly int outlineWidth;
    private readonly int outlineInflate;
    private readonly int hullBody;
    private Material material;
    private (bool Unlit, float Rim, float Outline, float Inflate, float Body)? surface;
    private (bool Baked, uint Texture, float Scale, float Gain)? look;
    private int taps = -1;
    private (uint Scenery, uint Moving) shadowMaps;
    private bool disposed;

    public WorldShader(string? shaderFolder = null)
    {
        material = Raylib.LoadMaterialDefault();
        plainTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var folder = shaderFolder ?? Path.Combine(AppContext.BaseDirectory, "Assets", "shaders");
        Folder = folder;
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
        bakedUv = Raylib.GetShaderLocation(shader, "bakedUv");
        tileScale = Raylib.GetShaderLocation(shader, "tileScale");
        textured = Raylib.GetShaderLocation(shader, "textured");
        textureGain = Raylib.GetShaderLocation(shader, "textureGain");
        lightMatrix = Raylib.GetShaderLocation(shader, "lightMatrix");
        shadowOffset = Raylib.GetShaderLocation(shader, "shadowOffset");
        shadowTaps = Raylib.GetShaderLocation(shader, "shadowTaps");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        shadowBias = Raylib.GetShaderLocation(shader, "shadowBias");

        // The shadow samplers keep their own units even before a map exists.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texture1"), 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texture2"), 2, ShaderUniformDataType.Int);
        outlineWidth = Raylib.GetShaderLocation(shader, "outlineWidth");
        outlineInflate = Raylib.GetShaderLocation(shader, "outlineInflate");
        hullBody = Raylib.GetShaderLocation(shader, "hullBody");
    }

    /// <summary>True when our shader compiled; false means flat colours.</summary>
    public bool Lit { get; }

    public string? FailureReason { get; }

    /// <summary>Where the shader files are, for the passes that bring their own.</summary>
    public string Folder { get; }


    public Material Material => material;

    public void SetFrame(in WorldLighting light, Vector3 eye)
    {
        if (!Lit)
        {
            return;
        }

        var shader = material.Shader;
        surface = null;
        look = null;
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

    /// <summary>
    /// The frame's shadow: <paramref name="tapCount"/> 0 turns it off; else the map, the world to
    /// map-texture matrix (row-vector) and the size of one texel in metres.
    /// </summary>
    public void SetShadow(int tapCount, Texture2D sceneryMap, Texture2D movingMap, Matrix4x4 toTexture, float texelMetres)
    {
        if (!Lit)
        {
            return;
        }

        var shader = material.Shader;
        if (tapCount != taps)
        {
            taps = tapCount;
            Raylib.SetShaderValue(shader, shadowTaps, tapCount, ShaderUniformDataType.Int);
        }

        shadowMaps = tapCount > 0 ? (sceneryMap.Id, movingMap.Id) : (0u, 0u);
        if (tapCount == 0)
        {
            return;
        }

        Raylib.SetShaderValueMatrix(shader, lightMatrix, Matrix4x4.Transpose(toTexture));
        Raylib.SetShaderValue(shader, shadowOffset, texelMetres * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowTexel, 1f / Math.Max(sceneryMap.Width, 1), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowBias, 0.0006f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Binds the shadow maps to their units for the whole world pass, instead of through the
    /// material, which Raylib binds and unbinds around every draw; only the surface texture goes
    /// through the material.
    /// </summary>
    public void BindShadowMaps()
    {
        if (shadowMaps.Scenery == 0)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadowMaps.Scenery);
        Rlgl.ActiveTextureSlot(2);
        Rlgl.EnableTexture(shadowMaps.Moving);
        Rlgl.ActiveTextureSlot(0);
    }

    public void UnbindShadowMaps()
    {
        if (shadowMaps.Scenery == 0)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// The texture the next draws tint (default: none) and whether their texture positions come
    /// baked in metres with the vertices (scenery buffers) or from each instance's own axes.
    /// </summary>
    public void SetLook(Texture2D texture = default, float metresScale = 1f, float gain = 1f, bool baked = false)
    {
        if (!Lit)
        {
            return;
        }

        var shader = material.Shader;
        var last = look;
        if (last?.Baked != baked)
        {
            Raylib.SetShaderValue(shader, bakedUv, baked ? 1 : 0, ShaderUniformDataType.Int);
        }

        if (last?.Texture != texture.Id)
        {
            Raylib.SetShaderValue(shader, textured, texture.Id != 0 ? 1 : 0, ShaderUniformDataType.Int);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture.Id != 0 ? texture : plainTexture;
        }

        if (last?.Scale != metresScale)
        {
            Raylib.SetShaderValue(shader, tileScale, metresScale, ShaderUniformDataType.Float);
        }

        if (last?.Gain != gain)
        {
            Raylib.SetShaderValue(shader, textureGain, gain, ShaderUniformDataType.Float);
        }

        look = (baked, texture.Id, metresScale, gain);
    }

    /// <summary>Per-draw switches; the defaults are a plain lit surface.</summary>
    public void SetSurface(bool isUnlit = false, float rimAmount = 0f, float outline = 0f, float inflate = 0f, float body = 0f)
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

        surface = (isUnlit, rimAmount, outline, inflate, body);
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

        // The material does not own the textures lent to it.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = plainTexture;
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
