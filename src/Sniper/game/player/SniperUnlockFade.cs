using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>
/// Passes the unlock presentation's closing event from the dark overlay, which is shown for the whole
/// presentation, to the sniper button, which may be hidden with the weapon buttons.
/// </summary>
public sealed class SniperUnlockFade : Behaviour
{
    public SniperButtonScript? sniperButtonScript;

    public void FadeToggle() => sniperButtonScript?.FadeToggle();
}
