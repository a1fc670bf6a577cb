using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Opponents;

/// <summary>The helicopter's body: the only part whose destruction brings it down.</summary>
public sealed class Body
{
    public GameObject? Collider;
    public GameObject? HealthBar;
    public Image? HealthBarFillImage;
    public float Health = 400f;
    public float MaxHealth = 400f;
}
