using Platform.WeaponKit;
using Sniper.Game.Mission;

namespace Sniper.Game.Player;

/// <summary>
/// The kit's zoom with the game's two aim sensitivities: while zoomed the look speed is the kit's base
/// speed times "SniperSensitivity"; the frame the zoom ends it becomes "RifleSensitivity" itself. Until
/// the first zoom of the mission the kit's own speed stays. A scope is looked through from the eye, so
/// while zoomed the camera sits at its first-person place whatever the shoulder view says.
/// </summary>
public sealed class SniperZoomAndSights : KitZoomAndSights
{
    public KitCameraControl? cameraControl;

    protected override void Awake()
    {
        base.Awake();
        cameraControl ??= GetComponent<KitCameraControl>();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (zoomed && cameraControl is not null && cameraControl.Transform == Transform)
        {
            Transform.LocalPosition = cameraControl.firstPersonPosition;
        }
    }

    protected override void ApplyZoomedLook(KitMouseLook look) =>
        look.sensitivity = look.baseSensitivity * Host.Preferences.GetFloat(ProgressKeys.SniperSensitivity);

    protected override void ApplyUnzoomedLook(KitMouseLook look) =>
        look.sensitivity = Host.Preferences.GetFloat(ProgressKeys.RifleSensitivity);
}
