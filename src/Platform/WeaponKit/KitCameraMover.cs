using Platform.Core;
using Platform.Events;
using Platform.Mathematics;

namespace Platform.WeaponKit;

/// <summary>
/// Brings the player into the scene: until released the main camera stays where the scene put it;
/// releasing it puts the player at <see cref="SpawnPosition"/> (facing its way) and hands the camera
/// to the player's look pivot. <see cref="movePos"/> is where the player is to go from there.
/// </summary>
public class KitCameraMover : Behaviour
{
    public Transform? SpawnPosition;

    public Transform? movePos;

    /// <summary>The rig root moved to the spawn position; this object when not set.</summary>
    public Transform? player;

    /// <summary>The camera object handed to the player.</summary>
    public Transform? mainCamera;

    /// <summary>Where the camera belongs on the player (the look pivot).</summary>
    public Transform? cameraParent;

    public KitMouseLook? mouseLook;

    public KitCameraControl? cameraControl;

    public bool released { get; private set; }

    /// <summary>Raised once the camera has been handed to the player.</summary>
    public ListenerList OnReleased { get; } = new();

    protected internal override void Awake()
    {
        player ??= Transform;
        mouseLook ??= GetComponentInChildren<KitMouseLook>();
        cameraControl ??= GetComponentInChildren<KitCameraControl>();
        cameraParent ??= mouseLook?.Transform;
        mainCamera ??= cameraControl?.Transform;
    }

    /// <summary>Releases the main camera to the player and moves the player to the spawn position.</summary>
    public void ReleaseMainCameraAndMovePlayer()
    {
        var root = player ?? Transform;
        if (SpawnPosition.IsAlive())
        {
            var yaw = SpawnPosition.EulerAngles.Y;
            root.SetPositionAndRotation(SpawnPosition.Position, QuaternionMath.Euler(0f, yaw, 0f));
            mouseLook?.SetRotation(yaw, 0f);
        }

        if (mainCamera.IsAlive() && cameraParent.IsAlive() && mainCamera != cameraParent)
        {
            mainCamera.SetParent(cameraParent, false);
            mainCamera.LocalRotation = System.Numerics.Quaternion.Identity;
            if (cameraControl.IsAlive() && cameraControl.Transform == mainCamera)
            {
                cameraControl.SnapToPlace();
            }
            else
            {
                mainCamera.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }

        released = true;
        OnReleased.Invoke();
    }
}
