using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Mission;

/// <summary>An image of the in-mission interface: a colour and a fill amount (bars, icons).</summary>
public sealed class HudImage : Component
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>0..1; values outside are clamped and a NaN reads as empty.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
