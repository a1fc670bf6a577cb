using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>What the sun's shadow costs at each quality level: no map at low, a finer map and more texel reads (taps) at high.</summary>
/// <remarks>What moves goes into a coarser map of its own: figures are small and it is redrawn every frame.</remarks>
internal readonly record struct ShadowQuality(int MapSize, int MovingMapSize, int Taps, float Radius, float Ahead)
{
    public bool Enabled => MapSize > 0 && Taps > 0;

    public static ShadowQuality For(RenderQuality level) => level switch
    {
        RenderQuality.Low => default,
        RenderQuality.High => new ShadowQuality(2048, 1024, 16, 56f, 18f),
        _ => new ShadowQuality(1024, 512, 4, 50f, 16f),
    };
}
