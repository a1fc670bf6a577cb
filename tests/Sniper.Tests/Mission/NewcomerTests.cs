/*
 * Plays the first mission as a scripted beginner against a simulated host, advancing in small
 * ticks until the level is won, the player dies or 120 simulated seconds pass. Each tick reads
 * whether soldiers are shooting, decides to stand or duck through the space key, credits standing
 * time towards the next kill, then steps the host. Kills are made directly through the rig, so
 * aiming plays no part and only the soldiers' firing rhythm and damage are under test.
 */
using Platform.Input;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

/// <summary>
/// A new player's first mission: stands up only once every soldier has paused between bursts, ducks a
/// moment after one opens fire, and needs seconds of standing to bring a soldier down.
/// </summary>
public class NewcomerTests
{
    private const float Tick = 0.05f;
    private const float RiseAfterQuiet = 0.5f;
    private const float DuckAfterBurst = 0.4f;
    private const float SecondsToKill = 2.5f;

    /// <summary>
    /// Three seeds vary the run, so the win does not hang on one lucky sequence.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_newcomer_who_rises_between_bursts_wins_the_first_mission(int seed)
    {
        var rig = MissionRig.Open(0, seed: seed);
        var input = new ScriptedInput();
        InputSystem.Of(rig.Host).Device = input;
        rig.Host.StepSeconds(6);
        var player = rig.Hub.playerCustomScript!;
        var kit = player.FPSPlayerComponent!;

        var standing = false;
        // The time counters are in seconds; worst keeps the lowest health seen after a step, not
        // just the final value.
        float quiet = 0f, burst = 0f, exposed = 0f, worst = kit.hitPoints;
        for (var t = 0f; t < 120f && !rig.Hub.IsLevelComlpete && kit.hitPoints > 0f; t += Tick)
        {
            // One shooting soldier is enough to reset quiet, so it only grows while the whole
            // squad is silent.
            var shooting = rig.Alive.Any(e => e.IsShooting);
            (quiet, burst) = shooting ? (0f, burst + Tick) : (quiet + Tick, 0f);
            if (!standing && quiet >= RiseAfterQuiet)
            {
                standing = true;
                input.Press(Key.Space);

                // The first shot gives the player away.
                EnemyScript.CanFire = true;
            }
            else if (standing && burst >= DuckAfterBurst)
            {
                standing = false;
                input.Release(Key.Space);
            }

            // Standing time carries over from one rise to the next: 1.5 s, a duck, then 1 s more
            // add up to the 2.5 s for a kill.
            exposed += standing ? Tick : 0f;
            if (exposed >= SecondsToKill && rig.Alive.Count > 0)
            {
                MissionRig.Kill(rig.Alive[0]);
                exposed = 0f;
            }

            rig.Host.StepSeconds(Tick);
            worst = MathF.Min(worst, kit.hitPoints);
        }

        Assert.True(rig.Hub.IsLevelComlpete, $"lost with {rig.Alive.Count} soldiers left");
        Assert.True(worst >= kit.maximumHitPoints / 3f, $"came through with {worst} of {kit.maximumHitPoints}");
        Assert.True(worst < kit.maximumHitPoints, "the soldiers landed some shots: the fight was real");
    }
}
