using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>What the sun's shadow costs at each quality level: no map at low, a finer map and more taps at high.</summary>
internal readonly record struct ShadowQuality(int MapSize, int Taps, float Radius, float Ahead)
{
    public bool Enabled => MapSize > 0 && Taps > 0;

    public static ShadowQuality For(RenderQuality level) => level switch
    {
        RenderQuality.Low => default,
        RenderQuality.High => new ShadowQuality(2048, 8, 52f, 30f),
        _ => new ShadowQuality(1024, 4, 44f, 26f),
    };
}
