using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>
/// The attack helicopter as the mission needs it: two wings and a body that take damage; only the
/// body's destruction brings it down and starts the victory sequence. Its attack comes later.
/// </summary>
public sealed class HelicopterScript : Behaviour
{
    public float BodyHealth = 300f;

    public float LeftWingHealth = 150f;

    public float RightWingHealth = 150f;

    public bool Wrecked;

    public void HitBody(float damage)
    {
        if (Wrecked || !(damage > 0f))
        {
            return;
        }

        BodyHealth -= damage;
        if (BodyHealth <= 0f)
        {
            Wrecked = true;
            if (SceneDataHolder.I is { env: { } env } && env.IsAlive())
            {
                StartCoroutine(env.MissionComplete());
            }
        }
    }

    /// <summary>A hit on a wing silences that wing at 0; it never brings the helicopter down.</summary>
    public void Hit(float damage, bool rightWing)
    {
        if (Wrecked || !(damage > 0f))
        {
            return;
        }

        if (rightWing)
        {
            RightWingHealth = Math.Max(0f, RightWingHealth - damage);
        }
        else
        {
            LeftWingHealth = Math.Max(0f, LeftWingHealth - damage);
        }
    }
}
