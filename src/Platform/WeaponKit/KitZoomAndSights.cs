using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.WeaponKit;

/// <summary>
/// Zoom and sights: while the input's zoom is held and the weapon in hand has a zoom, the camera's field
/// of view moves to the weapon's <see cref="KitWeapon.zoomFOV"/> and the weapon comes up to its sights
/// (<see cref="sightsAmount"/>, 0 lowered to 1 at the sights, for whoever draws the weapon). The look
/// speed follows the zoom: while zoomed it is the base sensitivity × <see cref="zoomSensitivityFactor"/>;
/// on the frame the zoom ends it becomes <see cref="sensitivityAfterZoom"/> (the base one when unset).
/// Until the first zoom the look speed is left alone. Subclasses can change the rule.
/// </summary>
public class KitZoomAndSights : Behaviour
{
    public KitInput? inputControl;

    public KitWeaponInventory? weapons;

    public KitMouseLook? mouseLook;

    /// <summary>The camera whose field of view zooms; the one on this object when not set.</summary>
    public Camera? camera;

    /// <summary>Field of view when not zoomed; taken from the camera when it is 0.</summary>
    public float defaultFieldOfView;

    /// <summary>Degrees per second the field of view changes by; 0 jumps.</summary>
    public float zoomSpeed = 240f;

    /// <summary>Sights per second the weapon comes up or goes down by.</summary>
    public float sightsSpeed = 6f;

    public float zoomSensitivityFactor = 1f;

    public float? sensitivityAfterZoom;

    public bool zoomed { get; private set; }

    public float sightsAmount { get; private set; }

    protected internal override void Awake()
    {
        camera ??= GetComponent<Camera>();
        inputControl ??= GetComponentInParent<KitInput>();
        weapons ??= GetComponentInParent<KitWeaponInventory>();
        mouseLook ??= GetComponentInParent<KitMouseLook>();
    }

    protected internal override void Start()
    {
        if (defaultFieldOfView <= 0f && camera is not null)
        {
            defaultFieldOfView = camera.FieldOfView;
        }
    }

    protected internal override void LateUpdate()
    {
        var weapon = weapons?.CurrentWeapon;
        var wanted = inputControl is { zoomHold: true } && weapon is { zoomFOV: > 0f } && weapons is { switching: false };
        if (wanted)
        {
            zoomed = true;
            if (mouseLook is not null)
            {
                ApplyZoomedLook(mouseLook);
            }
        }
        else if (zoomed)
        {
            zoomed = false;
            if (mouseLook is not null)
            {
                ApplyUnzoomedLook(mouseLook);
            }
        }

        var dt = Time.DeltaTime;
        sightsAmount = Mathf.MoveTowards(sightsAmount, zoomed ? 1f : 0f, sightsSpeed * dt);
        if (camera is not null && defaultFieldOfView > 0f)
        {
            var targetFov = zoomed && weapon is not null ? weapon.zoomFOV : defaultFieldOfView;
            camera.FieldOfView = zoomSpeed > 0f ? Mathf.MoveTowards(camera.FieldOfView, targetFov, zoomSpeed * dt) : targetFov;
        }
    }

    /// <summary>Every zoomed frame.</summary>
    protected virtual void ApplyZoomedLook(KitMouseLook look) => look.sensitivity = look.baseSensitivity * zoomSensitivityFactor;

    /// <summary>The frame the zoom ends.</summary>
    protected virtual void ApplyUnzoomedLook(KitMouseLook look) => look.sensitivity = sensitivityAfterZoom ?? look.baseSensitivity;
}
