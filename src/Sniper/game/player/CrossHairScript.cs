using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>The crosshair; the mission hides and shows its object. Its aiming behaviour comes with the aim controls.</summary>
public sealed class CrossHairScript : Behaviour
{
}
