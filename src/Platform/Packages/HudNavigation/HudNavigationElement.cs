using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Packages.HudNavigation;

/// <summary>
/// A HUD navigation marker on its object (a soldier): an icon over the target while it is on screen,
/// an arrow at the window edge while it is not. <see cref="View"/> is worked out after LateUpdate for
/// the camera showing the picture; the renderer may also call <see cref="ViewFrom"/> with its own
/// camera. Disabling or destroying the component removes the marker.
/// </summary>
public sealed class HudNavigationElement : Behaviour
{
    /// <summary>The point marked; this object's transform when not set.</summary>
    public Transform? Target { get; set; }

    /// <summary>World offset above the target (over a soldier's head).</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.2f, 0f);

    public Color Color { get; set; } = new(1f, 0.3f, 0.2f);

    /// <summary>Show the edge arrow while the target is off screen.</summary>
    public bool ShowOffscreen { get; set; } = true;

    /// <summary>Pixels the edge arrow keeps from the window border.</summary>
    public float EdgeMargin { get; set; } = 40f;

    /// <summary>Beyond this distance the marker hides (0 = no limit).</summary>
    public float MaxDistance { get; set; }

    /// <summary>Icon size in pixels at a 720-pixel-high window.</summary>
    public float IconSize { get; set; } = 22f;

    public HudMarkerView View { get; private set; } = HudMarkerView.Hidden;

    /// <summary>World point the marker stands for.</summary>
    public Vector3 MarkedPoint => (Target.IsAlive() ? Target : Transform).Position + Offset;

    /// <summary>The marker as seen through <paramref name="camera"/>, with this marker's own rules applied.</summary>
    public HudMarkerView ViewFrom(Camera? camera)
    {
        if (camera is null || !IsActiveAndEnabled || (Target is not null && !Target.IsAlive()))
        {
            return HudMarkerView.Hidden;
        }

        var view = HudMarkerView.Compute(camera, MarkedPoint, EdgeMargin);
        if ((MaxDistance > 0f && view.Distance > MaxDistance) || (!view.OnScreen && !ShowOffscreen))
        {
            return HudMarkerView.Hidden;
        }

        return view;
    }

    protected internal override void LateUpdate() => View = ViewFrom(Camera.ActiveView(Host));

    protected internal override void OnDisable() => View = HudMarkerView.Hidden;
}
