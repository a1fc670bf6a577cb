using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.WeaponKit;

namespace Sniper.Game.Player;

/// <summary>
/// Dragging the aim pad turns the view: the drag of each frame goes into the kit's look movement. The
/// kit's look speed is a plain multiplier (1 = as designed, which is what the sensitivity settings
/// hold), so the degrees per pixel live here.
/// </summary>
public sealed class AimPadLook : Behaviour
{
    public AimPad? trackPad;

    public KitInput? inputControl;

    /// <summary>Degrees turned per window pixel of drag at look speed 1.</summary>
    public float degreesPerPixel = 0.15f;

    protected override void Update()
    {
        if (trackPad is not { IsActiveAndEnabled: true, Pressed: true } pad || inputControl is null)
        {
            return;
        }

        // Window pixels run downwards; the look movement runs upwards, unless the player inverted it.
        var drag = pad.DragDelta;
        var vertical = Host.Preferences.GetInt(Menus.SettingsKeys.InvertVerticalAim) != 0 ? drag.Y : -drag.Y;
        inputControl.lookDelta += new Vector2(drag.X, vertical) * degreesPerPixel;
    }
}
