/*
 * While enabled, gives the button on its own object a click sound: OnEnable picks one of the two
 * play methods and adds it as listener, and OnDisable removes that same delegate, so repeated
 * enabling does not stack sounds.
 */
using Platform.Audio;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>Plays a button's click: its own clip when one is set, else the sound manager's click.</summary>
public sealed class ButtonSoundScript : Behaviour
{
    public AudioClip? clip;

    public Button? button;

    private Action? wired;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button is null)
        {
            return;
        }

        // The choice is made once per enable, so a clip set later is used only after the next one.
        wired = clip is not null ? PlayCustomSound : PlaySound;
        button.OnClick.AddListener(wired);
    }

    protected override void OnDisable()
    {
        if (button is not null && wired is not null)
        {
            button.OnClick.RemoveListener(wired);
        }

        wired = null;
    }

    public void PlayCustomSound()
    {
        if (SoundManagerScript.I?.Sound is { } channel)
        {
            channel.Stop();
            channel.Clip = clip;
            channel.Play();
        }
    }

    public void PlaySound() => SoundManagerScript.I?.OnButtonClick();
}
