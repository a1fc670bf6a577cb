/*
 * Compares the chosen wing's health with zero each frame and makes the smoke's active state
 * follow, so smoke also clears if health rises above zero again.
 */
using Platform.Core;

namespace Sniper.Game.Opponents;

/// <summary>Shows a wing's smoke once the wing is shot down.</summary>
public sealed class WingSmoke : Behaviour
{
    public HelicopterScript? helicopter;
    public bool RightWing;
    public GameObject? Smoke;

    protected override void Update()
    {
        if (helicopter is null || Smoke is null)
        {
            return;
        }

        var wing = RightWing ? helicopter.RightWing : helicopter.LeftWing;
        var down = wing.Health <= 0f;
        // Switches only on a change.
        if (Smoke.ActiveSelf != down)
        {
            Smoke.SetActive(down);
        }
    }
}
