using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A view into the world. The renderer draws through the enabled camera with the highest depth.</summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Higher depth wins when several cameras are enabled.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    /// <summary>The camera tagged "MainCamera" (enabled and active), else null.</summary>
    public static Camera? Main(EngineHost host)
    {
        Camera? best = null;
        foreach (var camera in host.FindObjectsOfType<Camera>())
        {
            if (camera.IsActiveAndEnabled && camera.CompareTag(MainCameraTag) && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>The camera the renderer draws through: the enabled one with the highest depth.</summary>
    public static Camera? ActiveView(EngineHost host)
    {
        Camera? best = null;
        foreach (var camera in host.FindObjectsOfType<Camera>())
        {
            if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }
}
