using Platform.Audio;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

/// <summary>Sits on the scope overlay: the scope sounds as it comes up and goes down.</summary>
public sealed class ScopeSoundScript : Behaviour
{
    /// <summary>The channel; kept off the overlay's own object, which is switched off with the scope.</summary>
    public AudioSource? source;

    protected override void OnEnable() => Play(SoundManagerScript.I?.ScopeOn);

    protected override void OnDisable() => Play(SoundManagerScript.I?.ScopeOff);

    private void Play(AudioClip? clip)
    {
        if (SoundManagerScript.I is null || source is null || !source.IsAlive())
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }
}
