using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>Fades and locks a whole part of the in-mission interface at once.</summary>
public sealed class HudCanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;
}
