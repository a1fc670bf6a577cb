using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>
/// What the bosses and the bullet camera change on the mission's interface: the crosshair and the
/// damage indicator fade through canvas groups, so the player's own showing and hiding of the
/// crosshair object is left alone.
/// </summary>
public static class BossHud
{
    public static void SetCrosshairAlpha(float alpha)
    {
        if (SceneDataHolder.I?.crossHairScript is { } crosshair && crosshair.IsAlive())
        {
            var group = crosshair.GetComponent<CanvasGroup>() ?? crosshair.GameObject.AddComponent<CanvasGroup>();
            group.Alpha = alpha;
        }
    }

    public static float CrosshairAlpha =>
        SceneDataHolder.I?.crossHairScript is { } crosshair && crosshair.IsAlive() && crosshair.GetComponent<CanvasGroup>() is { } group ? group.Alpha : 1f;

    public static void SetDamageIndicatorAlpha(float alpha)
    {
        if (SceneDataHolder.I?.DamageIndicator is { } indicator && indicator.IsAlive())
        {
            indicator.Alpha = alpha;
        }
    }

    /// <summary>The kit player's hit points, or 0 without a player.</summary>
    public static float PlayerHitPoints =>
        SceneDataHolder.I?.playerCustomScript?.FPSPlayerComponent is { } kit && kit.IsAlive() ? kit.hitPoints : 0f;

    public static void MakePlayerInvulnerable()
    {
        if (SceneDataHolder.I?.playerCustomScript?.FPSPlayerComponent is { } kit && kit.IsAlive())
        {
            kit.invulnerable = true;
        }
    }

    /// <summary>Puts an object and everything under it on <paramref name="layer"/>: the hit test reads each collider's own layer.</summary>
    public static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            SetLayer(root.Transform.GetChild(i).GameObject, layer);
        }
    }
}
