using Platform.Core;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>Receives the animation events of the player's third-person model.</summary>
public sealed class AnimationEventScript : Behaviour
{
    public IK? ikScript;

    public PlayerCustomScript? playerCustomScript;

    public void IkToggle(int value)
    {
        if (ikScript is not null)
        {
            ikScript.ikActive = value != 0;
        }
    }

    public void SwapWeapon() => playerCustomScript?.SwapWeapon();

    /// <summary>The end of a victory animation.</summary>
    public void TriggerGameVictory()
    {
        if (SceneDataHolder.I?.env is { } env && env.IsAlive())
        {
            env.ApplyVcitoryScreen();
        }
    }
}
