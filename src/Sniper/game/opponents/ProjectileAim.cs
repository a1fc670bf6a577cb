using System.Numerics;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>What grenades and rockets share: where they aim, and the warning and tutorial on their first frame.</summary>
internal static class ProjectileAim
{
    public const string PlayerTag = "Player";
    public const string DamageRPG = "DamageRPG";

    /// <summary>The player's current cover one unit up, or the zero vector without a mission controller.</summary>
    public static Vector3 Target() =>
        SceneDataHolder.I is { env: { } env } && env.IsAlive() ? env.GetCrouchPosition() : Vector3.Zero;

    public static bool HasTarget(Vector3 target) => target.LengthSquared() >= 1e-10f;

    public static void WarnPlayer()
    {
        var hub = SceneDataHolder.I;
        if (hub?.playerCustomScript is { } player && player.IsAlive())
        {
            player.TurnRocketIndicatorOn();
        }

        if (hub?.missileTutorialCanvas is { } tutorial && tutorial.IsAlive())
        {
            tutorial.StartTutorial();
        }
    }

    public static void Shake()
    {
        if (SceneDataHolder.I?.shakeCamera is { } shake && shake.IsAlive())
        {
            shake.ApplyShake();
        }
    }

    /// <summary>Leaves the blast sound behind as the projectile goes, and plays it.</summary>
    public static void PlayBlast(Platform.Audio.AudioSource? sound, float lifetime = 3f)
    {
        if (!sound.IsAlive())
        {
            return;
        }

        sound.Transform.SetParent(null, true);
        sound.GameObject.SetActive(true);
        sound.Play();
        sound.Host.Destroy(sound.GameObject, lifetime);
    }
}
