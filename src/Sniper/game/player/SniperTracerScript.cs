using Platform.Core;
using Platform.Animation;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

/// <summary>An enemy sniper's aiming line: shown while it is actually shooting at the player.</summary>
public sealed class SniperTracerScript : Behaviour
{
    public EnemyScript? enemyscript;

    /// <summary>The tracer object, turned towards the player.</summary>
    public GameObject? Pivot;

    public const string AnimValueName = "AIAnimValue";

    protected override void Awake() => enemyscript = GetComponentInParent<EnemyScript>();

    protected override void Update()
    {
        if (enemyscript is not { } enemy)
        {
            return;
        }

        if (enemy.Player is { } player && player.IsAlive())
        {
            // Where the sniper's shots go, so the line ends on the player rather than at the feet.
            Transform.LookAt(player.Position + enemy.AimOffset);
        }

        if (Pivot is null)
        {
            return;
        }

        if (enemy.IsDead || enemy.IsReloading || enemy.IsMoving)
        {
            Pivot.SetActive(false);
            return;
        }

        var animating = enemy._animator is Animator animator && animator.GetInteger(AnimValueName) != 0;
        Pivot.SetActive(enemy.IsShooting && animating);
    }
}
