using Platform.Animation;
using Sniper.Game.Opponents;
using static Platform.Animation.AnimatorCondition;

namespace Sniper.Content;

/// <summary>
/// The soldiers' state machine: a state per stance ("Normal", "Crouch", "Shield") and movement value
/// (<see cref="AIAnimation"/>), entered from any state when the stance bool is set and the movement
/// integer holds the value. The shoot states fire one projectile per pass through their
/// "SpawnBullet" event, at the start of the pass so the shot leaves the frame the burst begins.
/// </summary>
public static class SoldierAnimator
{
    public const string MovementParameter = "AIAnimValue";
    public const string SpawnBulletEvent = "SpawnBullet";

    /// <summary>One pass of the shoot clip at speed 1; the weapon's fire rate scales it.</summary>
    public const float ShootClipSeconds = 0.5f;

    public static readonly string[] Stances = [nameof(EnemyBeahviours.Normal), nameof(EnemyBeahviours.Crouch), nameof(EnemyBeahviours.Shield)];

    public static string StateName(string stance, AIAnimation value) => stance + " " + value;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Soldier").AddParameter(MovementParameter, AnimatorParameterType.Int);
        foreach (var stance in Stances)
        {
            c.AddParameter(stance, AnimatorParameterType.Bool);
        }

        // Before activation no stance is set: the soldier waits idle.
        c.AddState("Spawned", 1f, loop: true, pose: PoseKind.Idle, isDefault: true);
        foreach (var stance in Stances)
        {
            var crouched = stance == nameof(EnemyBeahviours.Crouch);
            foreach (var value in Enum.GetValues<AIAnimation>())
            {
                var (length, loop, pose) = value switch
                {
                    AIAnimation.Idle => (1f, true, crouched ? PoseKind.Crouch : PoseKind.Idle),
                    AIAnimation.Walk => (1f, true, PoseKind.Walk),
                    AIAnimation.Run => (0.7f, true, PoseKind.Run),
                    AIAnimation.Shoot => (ShootClipSeconds, true, crouched ? PoseKind.Crouch : PoseKind.Shoot),
                    AIAnimation.Reload => (1.5f, true, crouched ? PoseKind.Crouch : PoseKind.Reload),
                    _ => (0.4f, false, PoseKind.Hit),
                };
                var state = c.AddState(StateName(stance, value), length, loop, pose: pose);
                if (value == AIAnimation.Shoot)
                {
                    state.AddEvent(0f, SpawnBulletEvent);
                }

                c.AddAnyStateTransition(StateName(stance, value), 0.1f, If(stance), EqualTo(MovementParameter, (int)value));
            }
        }

        return c;
    }
}
