using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>Keeps its object turned towards a target.</summary>
public sealed class CameraLookAT : Behaviour
{
    public Transform? Target;

    protected override void Update()
    {
        if (Target.IsAlive())
        {
            Transform.LookAt(Target);
        }
    }
}
