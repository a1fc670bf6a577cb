/*
 * Listens for damage to the kit's player on the same object while enabled, and answers it by
 * starting a fade on the hub's pain overlay.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.WeaponKit;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>The kit's player, when hurt, starts the red flash of the mission's pain overlay.</summary>
public sealed class PlayerPainFlash : Behaviour
{
    public static readonly Color PainColor = new(0.8f, 0f, 0f, 0.45f);

    public float fadeLength = 0.6f;

    private KitPlayer? player;

    protected override void OnEnable()
    {
        player = GetComponent<KitPlayer>();
        player?.OnDamaged.AddListener(Flash);
    }

    protected override void OnDisable() => player?.OnDamaged.RemoveListener(Flash);

    private void Flash(float damage)
    {
        _ = damage;
        // The coroutine runs on the overlay, not on this component, so a missing, inactive or
        // disabled overlay is passed over.
        if (SceneDataHolder.I?.PainFade?.GetComponent<PainFade>() is { } fade && fade.IsActiveAndEnabled)
        {
            fade.StartCoroutine(fade.FadeIn(PainColor, fadeLength));
        }
    }
}
