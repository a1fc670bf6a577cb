using System.Numerics;
using Platform.Audio;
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

    // Impacts heard at once that voices are made for before the fight, and cases in the air at once.
    private const int KeptVoices = 4;
    private const int KeptCasings = 16;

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

    // Kept rather than made per shot: a fight fires every second or so.
    private readonly List<AudioSource> impactVoices = new(KeptVoices);
    private readonly Queue<double> casingsDue = new(KeptCasings);
    private readonly Action<KitWeapon> onFired;

    public PlayerWeaponSounds() => onFired = OnFired;

    protected override void OnEnable()
    {
        subscribed = weapons;
        subscribed?.OnFired.AddListener(onFired);
    }

    protected override void OnDisable()
    {
        subscribed?.OnFired.RemoveListener(onFired);
        casingsDue.Clear();
    }

    protected override void Start()
    {
        while (impactVoices.Count < KeptVoices)
        {
            MakeImpactVoice();
        }
    }

    protected override void Update()
    {
        var reloading = weapons?.reloading ?? false;
        if (reloading && !wasReloading)
        {
            Play(Reload, 0.8f);
        }

        wasReloading = reloading;
        while (casingsDue.Count > 0 && Time.GameTime + 1e-6 >= casingsDue.Peek())
        {
            casingsDue.Dequeue();
            Play(Casing, 0.5f);
        }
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
        var at = FreeImpactVoice();
        at.Transform.Position = point;
        at.PlayOneShot(clip);
    }

    /// <summary>A positional source that has finished its last impact, or a new one when all are busy.</summary>
    private AudioSource FreeImpactVoice()
    {
        for (var i = impactVoices.Count - 1; i >= 0; i--)
        {
            var voice = impactVoices[i];
            if (!voice.IsAlive())
            {
                impactVoices.RemoveAt(i);
            }
            else if (!voice.IsPlaying)
            {
                return voice;
            }
        }

        return MakeImpactVoice();
    }

    private AudioSource MakeImpactVoice()
    {
        var holder = Host.CreateObject("ImpactSound");
        var fresh = holder.AddComponent<AudioSource>(static a =>
        {
            a.PlayOnAwake = false;
            a.SpatialBlend = 1f;
            a.MinDistance = 10f;
        });
        impactVoices.Add(fresh);
        return fresh;
    }

    private void OnFired(KitWeapon weapon)
    {
        Play(weapon.automatic ? RifleShot : SniperShot, 1f);
        if (Casing is not null)
        {
            // The case lands a moment later, heard from Update rather than a routine per shot.
            casingsDue.Enqueue(Time.GameTime + CasingDelay);
        }
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && source.IsAlive() && source.IsActiveAndEnabled)
        {
            source.PlayOneShot(clip, volume);
        }
    }
}
