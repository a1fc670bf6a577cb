/*
 * Builds the animation graph that PlayerRig gives to the player's body. Parameters drive the
 * movement, cover, roll, firing and weapon-change transitions, while clip events call handlers by
 * name. No transition here leads into Die or the victory states, so they must be entered by state
 * name.
 */
using Platform.Animation;
using static Platform.Animation.AnimatorCondition;

namespace Sniper.Content.Player;

/// <summary>
/// The state machine of the player's third-person model: run and slide into cover, crouch left or
/// right, roll between them, stand to fire, change weapons (its event shows the new model), die, come
/// back on a revive, and the four victory animations whose end opens the victory screen.
/// </summary>
public static class PlayerAnimatorController
{
    /// <summary>
    /// PlayerRig also gives the player script a clip of this length, so a change affects both.
    /// </summary>
    public const float RollClipSeconds = 0.8f;
    public const float VictoryClipSeconds = 1.6f;
    public const float WeaponSwitchSeconds = 0.6f;

    public static readonly string[] VictoryStates = ["Victory0", "Victory1", "Victory2", "Victory3"];

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Player")
            .AddParameter("Sprint", AnimatorParameterType.Bool)
            .AddParameter("Slide", AnimatorParameterType.Bool)
            .AddParameter("Cover", AnimatorParameterType.Int)
            .AddParameter("Roll", AnimatorParameterType.Int)
            .AddParameter("StandToFire", AnimatorParameterType.Bool)
            .AddParameter("Revived", AnimatorParameterType.Bool)
            .AddParameter("Weapon", AnimatorParameterType.Trigger);

        c.AddState("Idle", 1f, loop: true, pose: PoseKind.Stand, isDefault: true);
        c.AddState("Sprint", 0.7f, loop: true, pose: PoseKind.Run);
        c.AddState("Slide", 0.6f, pose: PoseKind.Slide);
        c.AddState("CoverRight", 1f, loop: true, pose: PoseKind.Crouch);
        c.AddState("CoverLeft", 1f, loop: true, pose: PoseKind.Crouch);
        // Both rolls loop, so the pose lasts until Cover names the side reached, even past 0.8 s.
        c.AddState("RollLeft", RollClipSeconds, loop: true, pose: PoseKind.Roll);
        c.AddState("RollRight", RollClipSeconds, loop: true, pose: PoseKind.Roll);
        c.AddState("StandToFire", 1f, loop: true, pose: PoseKind.Shoot);
        // Event times are fractions of the clip: 0.5 of 0.6 s swaps the model at 0.3 s, between
        // the two IkToggle events.
        c.AddState("WeaponSwitch", WeaponSwitchSeconds, pose: PoseKind.Reload)
            .AddEvent(0f, "IkToggle", 0)
            .AddEvent(0.5f, "SwapWeapon")
            .AddEvent(1f, "IkToggle", 1);
        c.AddState("Die", 1.5f, pose: PoseKind.Die);
        foreach (var victory in VictoryStates)
        {
            c.AddState(victory, VictoryClipSeconds, pose: PoseKind.Victory).AddEvent(1f, "TriggerGameVictory");
        }

        c.AddTransition("Idle", "Sprint", 0.1f, (float?)null, If("Sprint"));
        c.AddTransition("Idle", "Slide", 0.1f, (float?)null, If("Slide"));
        c.AddTransition("Sprint", "Slide", 0.1f, (float?)null, If("Slide"));
        foreach (var from in new[] { "Idle", "Sprint", "Slide" })
        {
            c.AddTransition(from, "CoverRight", 0.15f, (float?)null, EqualTo("Cover", 1));
            c.AddTransition(from, "CoverLeft", 0.15f, (float?)null, EqualTo("Cover", -1));
        }

        // "Roll" holds the side being left, "Cover" the side reached.
        c.AddTransition("CoverRight", "RollLeft", 0.1f, (float?)null, EqualTo("Roll", 1));
        c.AddTransition("CoverLeft", "RollRight", 0.1f, (float?)null, EqualTo("Roll", -1));
        // From right cover, Roll = 1 starts RollLeft; it holds while Cover is still 1 and ends
        // once Cover becomes -1.
        c.AddTransition("RollLeft", "CoverLeft", 0.1f, (float?)null, EqualTo("Cover", -1));
        c.AddTransition("RollRight", "CoverRight", 0.1f, (float?)null, EqualTo("Cover", 1));

        c.AddTransition("CoverRight", "StandToFire", 0.1f, (float?)null, If("StandToFire"));
        c.AddTransition("CoverLeft", "StandToFire", 0.1f, (float?)null, If("StandToFire"));
        // Lowering needs the flag cleared and a side set; with Cover at 0 neither of these
        // transitions matches.
        c.AddTransition("StandToFire", "CoverRight", 0.1f, (float?)null, IfNot("StandToFire"), EqualTo("Cover", 1));
        c.AddTransition("StandToFire", "CoverLeft", 0.1f, (float?)null, IfNot("StandToFire"), EqualTo("Cover", -1));

        // A change of weapon from any living stance; a player who is down keeps the trigger for later.
        foreach (var from in new[] { "Idle", "Sprint", "Slide", "CoverRight", "CoverLeft", "StandToFire" })
        {
            c.AddTransition(from, "WeaponSwitch", 0.05f, (float?)null, If("Weapon"));
        }

        // The exit time of 1 lets the clip finish, so its closing IkToggle event is reached before
        // leaving. A change begun in StandToFire returns through cover, then rises again if that
        // flag is still set. Cover 0 leads to Sprint, even when the change began in Idle.
        c.AddTransition("WeaponSwitch", "CoverRight", 0.1f, 1f, EqualTo("Cover", 1));
        c.AddTransition("WeaponSwitch", "CoverLeft", 0.1f, 1f, EqualTo("Cover", -1));
        c.AddTransition("WeaponSwitch", "Sprint", 0.1f, 1f, EqualTo("Cover", 0));

        // Revived alone is not enough: Cover must be 1 or -1, otherwise the body stays in Die.
        c.AddTransition("Die", "CoverRight", 0.2f, (float?)null, If("Revived"), EqualTo("Cover", 1));
        c.AddTransition("Die", "CoverLeft", 0.2f, (float?)null, If("Revived"), EqualTo("Cover", -1));
        return c;
    }
}
