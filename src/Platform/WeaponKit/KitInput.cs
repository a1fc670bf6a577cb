using System.Numerics;
using Platform.Core;

namespace Platform.WeaponKit;

/// <summary>
/// The kit's button state, written by whoever drives the player (aim controls, a bot, a test) and read
/// by the kit's modules in LateUpdate, so whatever Update wrote this frame counts this frame.
/// Each button is a pair: "hold" (down now) and "press" (went down this frame). Drivers that only know
/// "on" or "off" set both halves at once with the Set methods.
/// </summary>
public sealed class KitInput : Component
{
    public bool fireHold;
    public bool firePress;
    public bool zoomHold;
    public bool zoomPress;

    /// <summary>While held, the kit's camera stays in third person.</summary>
    public bool toggleCameraHold;
    public bool toggleCameraDown;

    /// <summary>Look movement of this frame (x right, y up), in input units; the mouse look consumes it.</summary>
    public Vector2 lookDelta;

    public void SetFire(bool value) => fireHold = firePress = value;

    public void SetZoom(bool value) => zoomHold = zoomPress = value;

    public void SetCameraToggle(bool value) => toggleCameraHold = toggleCameraDown = value;

    public void Clear()
    {
        SetFire(false);
        SetZoom(false);
        SetCameraToggle(false);
        lookDelta = Vector2.Zero;
    }
}
