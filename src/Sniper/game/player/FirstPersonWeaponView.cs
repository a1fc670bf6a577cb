using System.Numerics;
using Platform.Core;
using Platform.WeaponKit;

namespace Sniper.Game.Player;

/// <summary>
/// The rifle in the hero's hands as his own eyes see it. When he rises to fire the camera moves to
/// his eyes and his body and its weapon models are hidden; this shows a copy of the weapon in hand
/// at the lower right of the view instead, kicked back a little while it fires. The sniper rifle is
/// not shown: its scope takes the view.
/// </summary>
public sealed class FirstPersonWeaponView : Behaviour
{
    /// <summary>Where the held weapon sits in the camera's space: right, down and ahead of the eye.</summary>
    public static readonly Vector3 HeldAt = new(0.21f, -0.2f, 0.62f);

    /// <summary>A slight turn inwards, so the muzzle points towards the middle of the view.</summary>
    public static readonly Quaternion HeldTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.06f);

    public const float RecoilDepth = 0.035f;
    public const float RecoilRate = 38f;

    public KitCameraControl? cameraControl;
    public PlayerCustomScript? player;

    /// <summary>The third-person weapon models, whose shown one says which weapon is in hand.</summary>
    public WeaponScript[] heldModels = [];

    /// <summary>The eye copies, one per held model, in the same order.</summary>
    public GameObject[] viewModels = [];

    private float fireTime;

    protected override void LateUpdate()
    {
        var fromEyes = cameraControl is { thirdPersonActive: false } && player is { StandToFire: true };
        fireTime = fromEyes ? fireTime + Time.DeltaTime : 0f;
        var kick = RecoilDepth * MathF.Abs(MathF.Sin(fireTime * RecoilRate));
        for (var i = 0; i < viewModels.Length && i < heldModels.Length; i++)
        {
            var held = heldModels[i];
            var show = fromEyes && held.GameObject.ActiveSelf && held.gunType == GunType.Rifle;
            var view = viewModels[i];
            if (view.ActiveSelf != show)
            {
                view.SetActive(show);
            }

            if (show)
            {
                view.Transform.LocalPosition = HeldAt - new Vector3(0f, 0f, kick);
            }
        }
    }
}
