using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.WeaponKit;

/// <summary>
/// Turns its object by the look movement of the kit's input: yaw (X, degrees, world) within
/// <see cref="minimumX"/>..<see cref="maximumX"/>, pitch (Y, degrees up from level) within
/// <see cref="minimumY"/>..<see cref="maximumY"/>. Yaw limits are angles like any other, so limits of
/// 260..440 are the 100° either side of due west through north; a span of 360° or more leaves yaw free.
/// </summary>
public class KitMouseLook : Behaviour
{
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>Degrees turned per unit of look movement now (the zoom module changes it).</summary>
    public float sensitivity = 0.15f;

    /// <summary>The kit's own look speed, which zoomed sensitivity is a multiple of.</summary>
    public float baseSensitivity = 0.15f;

    /// <summary>Upward look movement turns the view down.</summary>
    public bool invertY;

    public KitInput? inputControl;

    /// <summary>Current yaw in degrees, kept in the frame of the horizontal limits.</summary>
    public float rotationX;

    /// <summary>Current pitch in degrees above level.</summary>
    public float rotationY;

    private bool placed;

    /// <summary>Turns the view to this yaw and pitch (held within the limits).</summary>
    public void SetRotation(float yaw, float pitch)
    {
        rotationX = yaw;
        rotationY = pitch;
        placed = true;
        Apply();
    }

    /// <summary>Turns by look movement (x right, y up), as a frame's input would.</summary>
    public void Look(Vector2 delta)
    {
        rotationX += delta.X * sensitivity;
        rotationY += (invertY ? -delta.Y : delta.Y) * sensitivity;
        Apply();
    }

    protected internal override void Awake() => inputControl ??= GetComponentInParent<KitInput>();

    protected internal override void Start()
    {
        if (!placed)
        {
            var euler = Transform.EulerAngles;
            SetRotation(euler.Y, -Mathf.NormalizeAngle(euler.X));
        }
    }

    protected internal override void LateUpdate()
    {
        if (inputControl is { } input)
        {
            var delta = input.lookDelta;
            input.lookDelta = Vector2.Zero;
            Look(delta);
        }
        else
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (maximumX - minimumX < 360f)
        {
            // Express the yaw nearest the middle of the limits so wrapping past 0/360 never jumps.
            var middle = (minimumX + maximumX) * 0.5f;
            rotationX = Mathf.Clamp(middle + Mathf.DeltaAngle(middle, rotationX), minimumX, maximumX);
        }
        else
        {
            rotationX = Mathf.NormalizeAngle(rotationX);
        }

        rotationY = Mathf.Clamp(rotationY, minimumY, maximumY);
        Transform.Rotation = QuaternionMath.Euler(-rotationY, rotationX, 0f);
    }
}
