using Platform.Core;
using Platform.Physics;

namespace Sniper.Game.Opponents;

/// <summary>A trigger that arms another trigger when anything enters it.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
