/*
 * Builds the cowboy boss's animation controller from one table. Each row gives a behaviour value,
 * a state name, a clip length, a loop flag and a pose, and the loop turns it into a state plus the
 * transition leading there. Firing rows also get an event that calls back into the boss script by
 * method name. The entry state stands outside the table, so no transition made here leads back to
 * it.
 */
using Platform.Animation;
using Sniper.Game.Opponents;
using static Platform.Animation.AnimatorCondition;

namespace Sniper.Content;

/// <summary>
/// The cowboy's state machine: "entry" first, then a state per <see cref="CowBoyBossBehaviours"/>
/// value entered from any state when "Anim" holds it. The firing states call
/// <see cref="CowBoyBossScript.SpawnBulletEvent"/> once per pass; "storage" is the reload.
/// </summary>
public static class CowBoyAnimator
{
    public const float EntrySeconds = 4f;
    public const float FireClipSeconds = 0.3f;
    public const float ReloadClipSeconds = 0.6f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("CowBoy").AddParameter(CowBoyBossScript.AnimParameter, AnimatorParameterType.Int);
        c.AddState(CowBoyBossScript.EntryState, EntrySeconds, loop: false, pose: PoseKind.Victory, isDefault: true);
        foreach (var (value, name, length, loop, pose) in new (CowBoyBossBehaviours, string, float, bool, PoseKind)[]
        {
            (CowBoyBossBehaviours.Idle, CowBoyBossScript.IdleState, 1f, true, PoseKind.Aim),
            (CowBoyBossBehaviours.Run, "run", 0.7f, true, PoseKind.Run),
            (CowBoyBossBehaviours.Fire, "fire", FireClipSeconds, true, PoseKind.Shoot),
            (CowBoyBossBehaviours.RPGFire, "rpgfire", 1.2f, true, PoseKind.Aim),
            (CowBoyBossBehaviours.GernadeFire, "gernadefire", 1.2f, true, PoseKind.Throw),
            (CowBoyBossBehaviours.Reload, CowBoyBossScript.ReloadState, ReloadClipSeconds, true, PoseKind.Reload),
            (CowBoyBossBehaviours.Die, "die", 1.5f, false, PoseKind.Die),
        })
        {
            var state = c.AddState(name, length, loop, pose: pose);
            switch (value)
            {
                // At time 0 of a looping clip, the event fires on entering the state and again
                // each FireClipSeconds: at 0, 0.3 and 0.6 s.
                case CowBoyBossBehaviours.Fire:
                    state.AddEvent(0f, nameof(CowBoyBossScript.SpawnBulletEvent));
                    break;
                case CowBoyBossBehaviours.RPGFire or CowBoyBossBehaviours.GernadeFire:
                    state.AddEvent(0.5f, nameof(CowBoyBossScript.SpawnBulletEvent));
                    break;
            }

            // A behaviour without a row above gets no transition, so setting the parameter to its
            // number leaves the current state playing.
            c.AddAnyStateTransition(name, 0.1f, EqualTo(CowBoyBossScript.AnimParameter, (int)value));
        }

        return c;
    }
}
