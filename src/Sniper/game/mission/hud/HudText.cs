using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Mission;

/// <summary>A label of the in-mission interface, kept as plain state until the widget toolkit draws it.</summary>
public sealed class HudText : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public float FontSize { get; set; } = 36f;
}
