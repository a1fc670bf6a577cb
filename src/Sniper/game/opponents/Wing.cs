using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Opponents;

/// <summary>One wing pod of the helicopter: its collider, the missiles it shows and fires, its bar and health.</summary>
public sealed class Wing
{
    public GameObject? Collider;
    public GameObject[] Missiles = [];
    public GameObject? HealthBar;
    public Image? HealthBarFillImage;
    public float Health = 150f;
    public float MaxHealth = 150f;
    public float ShootingDelay = 4f;
}
