using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.WeaponKit;

/// <summary>
/// The player's camera, a child of the look pivot. In first person it sits at the pivot; in third
/// person it stands back <see cref="ZPos"/> behind it, <see cref="height"/> up and <see cref="offset"/>
/// to the side (the shoulder). While the input's camera-toggle is held the camera is in third person.
/// </summary>
public class KitCameraControl : Behaviour
{
    /// <summary>Shoulder offset along the view's right axis (negative: left shoulder).</summary>
    public float offset = 0.4f;

    /// <summary>Distance behind the pivot in third person.</summary>
    public float ZPos = 2f;

    /// <summary>Height above the pivot in third person.</summary>
    public float height = 0.25f;

    public bool thirdPersonActive;

    /// <summary>Units per second the camera travels between its places; 0 jumps.</summary>
    public float transitionSpeed = 12f;

    /// <summary>Where the camera sits in first person, relative to the pivot.</summary>
    public Vector3 firstPersonPosition = Vector3.Zero;

    public KitInput? inputControl;

    /// <summary>The camera moved here; the one on this object when not set.</summary>
    public Camera? camera;

    /// <summary>Where the camera is headed now, relative to the pivot.</summary>
    public Vector3 TargetLocalPosition => thirdPersonActive ? new Vector3(offset, height, -ZPos) : firstPersonPosition;

    protected internal override void Awake()
    {
        camera ??= GetComponent<Camera>();
        inputControl ??= GetComponentInParent<KitInput>();
    }

    protected internal override void LateUpdate()
    {
        if (inputControl is not null)
        {
            thirdPersonActive = inputControl.toggleCameraHold;
        }

        var target = TargetLocalPosition;
        Transform.LocalPosition = transitionSpeed > 0f
            ? VectorMath.MoveTowards(Transform.LocalPosition, target, transitionSpeed * Time.DeltaTime)
            : target;
    }

    /// <summary>Puts the camera where it belongs at once, skipping the transition.</summary>
    public void SnapToPlace() => Transform.LocalPosition = TargetLocalPosition;
}
