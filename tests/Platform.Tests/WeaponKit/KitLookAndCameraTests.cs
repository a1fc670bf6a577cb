/*
 * Checks the player's view: mouse look limits, zoom with its effect on look speed, and the
 * camera's release and third-person position. Each test takes a rig from KitFixture, writes input
 * or settings straight onto its parts, steps the host, then reads the camera back. Changes that
 * take time are given a full second to settle.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.WeaponKit;

public class KitLookAndCameraTests
{
    // Limits as the game sets them: the spawn's yaw ± 90 and a vertical window.
    [Theory]
    [InlineData(0f, 5000f, 0f, 90f, 0f)]
    [InlineData(0f, -5000f, 0f, -90f, 0f)]
    [InlineData(350f, 5000f, 5000f, 440f, 30f)]
    [InlineData(350f, -5000f, -5000f, 260f, -10f)]
    [InlineData(350f, 200f, 0f, 370f, 0f)]
    [InlineData(180f, 0f, 0f, 180f, 0f)]
    public void MouseLookStaysInsideItsLimitsAcrossTheWrap(float spawnYaw, float dx, float dy, float yaw, float pitch)
    {
        // Yaw is kept unwrapped, so limits past 360 still work: 350 plus 200 * 0.1 gives 370, not
        // 10. A delta of 5000 asks for 500 degrees and stops at the limit, 440 for a spawn at 350.
        var kit = new KitFixture();
        var rig = kit.Rig(KitFixture.Weapons());
        var look = rig.MouseLook;
        look.sensitivity = 0.1f;
        look.SetRotation(spawnYaw, 0f);
        (look.minimumX, look.maximumX) = (spawnYaw - 90f, spawnYaw + 90f);
        (look.minimumY, look.maximumY) = (-10f, 30f);

        rig.Input.lookDelta = new Vector2(dx, dy);
        kit.Host.StepFrames(1);

        Assert.Equal(yaw, look.rotationX, 3);
        Assert.Equal(pitch, look.rotationY, 3);
        // The frame uses up the delta; left in place, it would turn the view again on the next
        // one.
        Assert.Equal(Vector2.Zero, rig.Input.lookDelta);
        // Pitch is negated because a positive rotationY looks up, while a positive turn about X
        // tips the view down.
        var expected = Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(-pitch, yaw, 0f));
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void ZoomMovesTheFieldOfViewToTheWeaponsAndTheLookSpeedFollowsTheZoom()
    {
        var kit = new KitFixture();
        var rig = kit.Rig([KitFixture.Weapon("Rifle"), KitFixture.Weapon("Sniper", zoom: 20f, automatic: false)]);
        var zoom = rig.ZoomAndSights;
        var look = rig.MouseLook;
        (look.baseSensitivity, look.sensitivity) = (0.2f, 0.25f);
        (zoom.zoomSensitivityFactor, zoom.sensitivityAfterZoom) = (0.5f, 0.3f);

        // The rifle has no zoom: holding zoom changes nothing, the look speed stays the kit's own.
        rig.Input.SetZoom(true);
        kit.Host.StepSeconds(1);
        Assert.Equal((60f, false, 0.25f), (rig.Camera.FieldOfView, zoom.zoomed, look.sensitivity));

        rig.Weapons.StartSelectWeapon(1);
        kit.Host.StepSeconds(1);
        Assert.Equal((20f, true, 1f), (rig.Camera.FieldOfView, zoom.zoomed, zoom.sightsAmount));
        // While zoomed, the speed is baseSensitivity times the zoom factor, 0.2 * 0.5 = 0.1; the
        // current sensitivity of 0.25 plays no part.
        Assert.Equal(0.1f, look.sensitivity, 5);

        rig.Input.SetZoom(false);
        kit.Host.StepFrames(1);
        // One frame after zoom ends the speed is sensitivityAfterZoom, not the 0.25 held before
        // zooming. The field of view gets longer to return.
        Assert.Equal(0.3f, look.sensitivity, 5);
        kit.Host.StepSeconds(1);
        Assert.Equal((60f, 0f), (rig.Camera.FieldOfView, zoom.sightsAmount));
    }

    [Fact]
    public void ReleasingTheCameraPutsThePlayerAtTheSpawnAndTheToggleHoldsThirdPerson()
    {
        var kit = new KitFixture();
        var rig = kit.Rig(KitFixture.Weapons());
        var intro = new GameObject("IntroSpot").Transform;
        intro.Position = new Vector3(50f, 20f, 50f);
        // The camera starts away from the rig, so the release has to bring it back under the mouse
        // look as well as move the player.
        rig.Camera.Transform.SetParent(intro, false);
        var spawn = new GameObject("SpawnPoint").Transform;
        spawn.SetPositionAndRotation(new Vector3(10f, 0f, -4f), QuaternionMath.Euler(0f, 270f, 0f));
        rig.CameraMover.SpawnPosition = spawn;
        var released = 0;
        rig.CameraMover.OnReleased.AddListener(() => released++);

        rig.CameraMover.ReleaseMainCameraAndMovePlayer();

        Assert.Equal(1, released);
        Assert.Equal(new Vector3(10f, 0f, -4f), rig.Root.Transform.Position);
        Assert.Equal(rig.MouseLook.Transform, rig.Camera.Transform.Parent);
        // Compared modulo 360, since -90 and 270 are the same heading and either would do. Facing
        // 270 turns +Z into -X, which the next check confirms.
        Assert.Equal(270f, Mathf.Repeat(rig.MouseLook.rotationX, 360f), 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, rig.Camera.Transform.Forward) < 1e-4f);

        var control = rig.CameraControl;
        (control.offset, control.ZPos) = (-0.4f, 2f);
        rig.Input.SetCameraToggle(true);
        kit.Host.StepSeconds(1);
        Assert.True(control.thirdPersonActive);
        // ZPos is a distance behind the player, hence the minus sign: 2 becomes -2 along local Z.
        Assert.Equal(new Vector3(-0.4f, control.height, -2f), rig.Camera.Transform.LocalPosition);

        rig.Input.SetCameraToggle(false);
        kit.Host.StepSeconds(1);
        Assert.Equal((false, Vector3.Zero), (control.thirdPersonActive, rig.Camera.Transform.LocalPosition));
    }
}
