using Platform.Mathematics;

namespace Sniper.Game.Mission;

/// <summary>
/// One material of a drawn part: the shader it uses, its colour, its main texture and its named
/// float properties (the dissolve reads and writes "_DissolveAmount").
/// </summary>
public sealed class SurfaceMaterial
{
    /// <summary>Shader of outline-only materials; the dissolve leaves them as they are.</summary>
    public const string OutlineShader = "DynamicOutline/Outline Only";

    public const string DissolveAmount = "_DissolveAmount";

    // Room for one property from the start, so taking the dissolve's later makes nothing.
    private readonly Dictionary<string, float> floats = new(1, StringComparer.Ordinal);

    public SurfaceMaterial(string shader, Color color)
    {
        Shader = shader;
        Color = color;
    }

    /// <summary>A new material with the source's shader, colour, texture and properties.</summary>
    public SurfaceMaterial(SurfaceMaterial source)
        : this(source.Shader, source.Color)
    {
        MainTexture = source.MainTexture;
        foreach (var (name, value) in source.floats)
        {
            floats[name] = value;
        }
    }

    public string Shader { get; private set; }

    public Color Color { get; set; }

    /// <summary>"_MainTex": the texture name; the renderer tints with <see cref="Color"/>.</summary>
    public string MainTexture { get; set; } = "";

    /// <summary>Becomes a material of the source's shader and properties, keeping its own texture and colour.</summary>
    public void TakeShaderOf(SurfaceMaterial source)
    {
        Shader = source.Shader;
        floats.Clear();
        foreach (var (name, value) in source.floats)
        {
            floats[name] = value;
        }
    }

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;
}
