using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Coroutines;
using Platform.Core;
using Platform.WeaponKit;

namespace Sniper.Game.Player;

/// <summary>
/// The player's own weapon sounds: the shot (the sniper rifle's heavier than the automatic rifle's),
/// the spent case landing a moment later, the reload when one starts, and the bullet's impact heard
/// from where it struck. Clips alternate rather than being drawn, so sound never touches the game's
/// random stream.
/// </summary>
public sealed class PlayerWeaponSounds : Behaviour
{
    private const float CasingDelay = 0.45f;

    public AudioSource? source;
    public KitWeaponInventory? weapons;
    public AudioClip? RifleShot;
    public AudioClip? SniperShot;
    public AudioClip? Casing;
    public AudioClip? Reload;
    public AudioClip[] FleshImpacts = [];
    public AudioClip[] StoneImpacts = [];

    private bool wasReloading;
    private int impactTurn;
    private KitWeaponInventory? subscribed;

    protected override void OnEnable()
    {
        subscribed = weapons;
        subscribed?.OnFired.AddListener(OnFired);
    }

    protected override void OnDisable() => subscribed?.OnFired.RemoveListener(OnFired);

    protected override void Update()
    {
        var reloading = weapons?.reloading ?? false;
        if (reloading && !wasReloading)
        {
            Play(Reload, 0.8f);
        }

        wasReloading = reloading;
    }

    /// <summary>A bullet's impact at <paramref name="point"/>: in a body, or on the level.</summary>
    public void ImpactAt(Vector3 point, bool flesh)
    {
        var set = flesh ? FleshImpacts : StoneImpacts;
        if (set.Length == 0)
        {
            return;
        }

        var clip = set[impactTurn++ % set.Length];
        var holder = Host.CreateObject("ImpactSound");
        holder.Transform.Position = point;
        var at = holder.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 1f;
            a.MinDistance = 10f;
        });
        at.PlayOneShot(clip);
        Host.Destroy(holder, clip.Length + 0.1f);
    }

    private void OnFired(KitWeapon weapon)
    {
        Play(weapon.automatic ? RifleShot : SniperShot, 1f);
        if (Casing is not null)
        {
            StartCoroutine(CasingLands());
        }
    }

    private IEnumerator CasingLands()
    {
        yield return new WaitForSeconds(CasingDelay);
        Play(Casing, 0.5f);
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && source.IsAlive() && source.IsActiveAndEnabled)
        {
            source.PlayOneShot(clip, volume);
        }
    }
}
