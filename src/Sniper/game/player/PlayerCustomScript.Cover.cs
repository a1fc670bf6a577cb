/*
 * Moves the player between two cover points and handles rising from cover to fire. RunToCover,
 * RollStep and StandStep each do one frame's work, scaling movement by the frame time, and reach
 * their result over repeated calls. A run lasts while StartSprint is set and ends by clearing it;
 * RollPlayer starts a roll by setting RollSpeed and Roll, and RollStep clears Roll on landing. All
 * of them share the cover field, which names the side the player occupies and changes only when a
 * roll has landed.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

public sealed partial class PlayerCustomScript
{
    private void RunToCover()
    {
        if (zoomAndShoot is not null)
        {
            zoomAndShoot.StartShooting = false;
        }

        // The flag lets the looping footsteps start once, although this code runs again on each
        // step of the run.
        if (!RunningSoundFlag)
        {
            RunningSoundFlag = true;
            Sound?.GamePlaySound(Sound.FootSteps, true);
        }

        AimPadObject?.SetActive(false);
        MakeKinematic();
        if (CoverPosition(cover) is not { } goal)
        {
            return;
        }

        // The distance is what remains after this step's move, so the slide and arrival tests
        // below see the new position.
        var d = MoveTowardsFlat(goal, SprintSpeed);
        if (d <= SlideDistance)
        {
            animator?.SetBool("Slide", true);
            if (!SlideSoundFlag)
            {
                SlideSoundFlag = true;
                Sound?.GamePlaySound(Sound.Slide, false);
            }
        }
        else
        {
            animator?.SetBool("Sprint", true);
        }

        // Arrival snaps to the exact point, which removes the remaining gap of less than
        // ArriveDistance. Clearing StartSprint also lets RollPlayer accept rolls again.
        if (d < ArriveDistance)
        {
            PlaceFlat(goal);
            animator?.SetInteger("Cover", (int)cover);
            StartSprint = false;
            Sound?.GamePlaySound(Sound.EnterCrouch, false);
            if (Sound is { } sound)
            {
                sound.PlayerVoiceOver(sound.Pick(sound.PlayerVoiceOversOnGameStart));
            }

            AimPadObject?.SetActive(true);
        }
    }

    /// <summary>
    /// During the roll, cover still names the side being left, so the goal stays the opposite point
    /// on each step.
    /// </summary>
    private void RollStep()
    {
        MakeKinematic();
        if (CoverPositionForRoll(cover) is not { } goal)
        {
            return;
        }

        var d = MoveTowardsFlat(goal, RollSpeed);
        if (d > ArriveDistance)
        {
            animator?.SetInteger("Roll", (int)cover);
        }

        // Zero is reachable because MoveTowardsFlat lands exactly on the goal once the gap fits
        // within one step.
        if (d <= 0f)
        {
            PlaceFlat(goal);
            Roll = false;
            // Flipped only after landing; flipping earlier would turn CoverPositionForRoll back
            // towards the starting side.
            cover = cover == CoverType.CoverLeft ? CoverType.CoverRight : CoverType.CoverLeft;
            animator?.SetInteger("Cover", (int)cover);
            AimPadObject?.SetActive(true);
            if (zoomAndShoot is not null)
            {
                // Restarts the press timing at the landing, so no value from before the roll
                // carries over.
                zoomAndShoot.pressedTime = Time.TimeSinceStart;
                zoomAndShoot.diff = 0f;
            }

            Sound?.GamePlaySound(Sound.EnterCrouch, false);
            TurnRocketIndicatorOff();
        }
    }

    private void StandStep()
    {
        // Only the rifle makes the player stand; with the sniper rifle the method stops after
        // updating the animator and the body's visibility.
        StandToFire = AimPadPressed && gunType == GunType.Rifle;
        animator?.SetBool("StandToFire", StandToFire);
        PlayerToggle(cameraControl?.thirdPersonActive ?? true);
        if (!StandToFire)
        {
            return;
        }

        if (smoothMouseLook is not null)
        {
            smoothMouseLook.minimumY = CamYRestrictionAngles.X;
            smoothMouseLook.maximumY = CamYRestrictionAngles.Y;
        }

        // The kit's trigger: it fires while the aim controls hold the fire flag, at the weapon's own rate.
        if (inputControl is { fireHold: true })
        {
            FPSPlayerComponent?.FireCurrentWeapon();
        }
    }

    /// <summary>The view turns at most 90° either way from where the spawn point faces.</summary>
    public void ApplyXRestrictions()
    {
        if (smoothMouseLook is null || !SpawnPoint.IsAlive())
        {
            return;
        }

        // A spawn yaw of 30 gives limits of -60 and 120; the values are not wrapped into 0 to 360.
        var yaw = SpawnPoint.EulerAngles.Y;
        smoothMouseLook.minimumX = yaw - 90f;
        smoothMouseLook.maximumX = yaw + 90f;
    }

    public Transform? CoverPosition(CoverType c) => c == CoverType.CoverLeft ? CoverLeftPoint : CoverRightPoint;

    /// <summary>Where a roll from side <paramref name="c"/> ends: the other cover.</summary>
    public Transform? CoverPositionForRoll(CoverType c) => c == CoverType.CoverLeft ? CoverRightPoint : CoverLeftPoint;

    /// <summary>Roll buttons: a roll to the other cover lasting one roll clip.</summary>
    public void RollPlayer()
    {
        if (StartSprint)
        {
            return;
        }

        if (BombIndicatorIsOn)
        {
            TurnRocketIndicatorOff();
        }

        if (CoverPositionForRoll(cover) is not { } goal)
        {
            return;
        }

        // Without a roll clip the roll is timed at one second. A gap of 4 and a clip of 0.8
        // seconds give a speed of 5.
        var length = RollAnimationSpeed?.Length ?? 1f;
        RollSpeed = FindRollSpeed(FlatDistance(goal), length);
        Roll = true;
        Sound?.GamePlaySound(Sound.ExitCrouch, false);
    }

    /// <summary>
    /// The sign picks the shoulder: negative for left cover, positive for any other value.
    /// </summary>
    public float SetCameraPosition(int c) => c == (int)CoverType.CoverLeft ? -ShoulderOffset : ShoulderOffset;

    /// <summary>
    /// A zero or negative time gives speed 0 instead of a division by zero.
    /// </summary>
    public float FindRollSpeed(float Distance, float Time) => Time > 0f ? Distance / Time : 0f;

    private void ApplyShoulderOffset()
    {
        if (cameraControl is not null)
        {
            cameraControl.offset = SetCameraPosition((int)cover);
        }
    }

    private void MakeKinematic()
    {
        if (PlayerRigidbody is not null)
        {
            PlayerRigidbody.IsKinematic = true;
        }
    }

    /// <summary>Moves the character towards the point (at its own height); returns the distance left.</summary>
    private float MoveTowardsFlat(Transform goal, float speed)
    {
        var here = Body.Position;
        var target = new Vector3(goal.Position.X, here.Y, goal.Position.Z);
        // The move never overshoots: at speed 6 and a 0.02 second frame it covers 0.12, or just
        // the remaining gap if that is shorter.
        var next = VectorMath.MoveTowards(here, target, speed * Time.DeltaTime);
        Body.Position = next;
        return Vector3.Distance(next, target);
    }

    private void PlaceFlat(Transform goal) => Body.Position = new Vector3(goal.Position.X, Body.Position.Y, goal.Position.Z);

    private float FlatDistance(Transform goal)
    {
        var here = Body.Position;
        return Vector3.Distance(here, new Vector3(goal.Position.X, here.Y, goal.Position.Z));
    }
}
