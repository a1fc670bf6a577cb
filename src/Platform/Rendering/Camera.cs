using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A view into the world from its object's transform. The renderer draws through
/// <see cref="ActiveView"/>: a camera that took the view through <see cref="CameraStack"/> (bullet,
/// intro and death cameras), else the enabled camera with the highest depth.
/// </summary>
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

    /// <summary>Size of the picture in pixels; the renderer keeps it equal to the window's.</summary>
    public Vector2 PixelSize { get; set; } = new(1280f, 720f);

    public float Aspect => PixelSize.Y > 0f ? PixelSize.X / PixelSize.Y : 1f;

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    public Vector3 Forward => Transform.Forward;

    /// <summary>World to view (left-handed: +Z into the picture), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookToLeftHanded(Position, Forward, Transform.Up);

    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
        Math.Clamp(FieldOfView, 1f, 179f) * Mathf.Deg2Rad, Aspect, MathF.Max(NearClipPlane, 1e-4f), MathF.Max(FarClipPlane, NearClipPlane + 1e-3f));

    /// <summary>
    /// A world point on the picture: X and Y in 0..1 from the top-left corner, Z the distance in front
    /// of the camera (negative behind it, where X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, view.Z);
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f, view.Z);
    }

    /// <summary>A world point in picture pixels (origin top-left, +Y down); Z is the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelSize.X, v.Y * PixelSize.Y, v.Z);
    }

    /// <summary>The ray from the eye through a pixel of the picture.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var ndc = new Vector2((pixel.X / MathF.Max(PixelSize.X, 1f) * 2f) - 1f, 1f - (pixel.Y / MathF.Max(PixelSize.Y, 1f) * 2f));
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Mathf.Deg2Rad / 2f);
        var local = new Vector3(ndc.X * tan * Aspect, ndc.Y * tan, 1f);
        return (Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Shows the picture through this camera until <see cref="HandBack"/> (the bullet, intro and death cameras).</summary>
    public void TakeView() => CameraStack.Of(Host).Push(this);

    /// <summary>Gives the view back to whoever showed before; false when this camera did not hold it.</summary>
    public bool HandBack() => CameraStack.Of(Host).Release(this);

    public bool HoldsView => Host.GetService<CameraStack>()?.Top == this;

    /// <summary>The camera tagged "MainCamera" (enabled and active), else null.</summary>
    public static Camera? Main(EngineHost host) => Best(host, mainOnly: true);

    /// <summary>The camera the renderer draws through: the newest one holding the view, else the enabled one with the highest depth.</summary>
    public static Camera? ActiveView(EngineHost host)
    {
        if (host.GetService<CameraStack>()?.Top is { } taken)
        {
            return taken;
        }

        return Best(host, mainOnly: false);
    }

    protected internal override void OnEnable() => EnabledCameras.Of(Host).Add(this);

    protected internal override void OnDisable() => Host.GetService<EnabledCameras>()?.Remove(this);

    /// <summary>
    /// The enabled camera of the highest depth, from the cameras enabled now rather than a walk of
    /// every object: the HUD and the aim ask for it several times a frame. A tie is settled as a
    /// walk of the scenes would settle it, by the first in the hierarchy.
    /// </summary>
    private static Camera? Best(EngineHost host, bool mainOnly)
    {
        if (host.GetService<EnabledCameras>() is not { } enabled)
        {
            return null;
        }

        Camera? best = null;
        var tied = false;
        // By index: a foreach over the read-only list would box its enumerator on every ask.
        var all = enabled.All;
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled || (mainOnly && !camera.CompareTag(MainCameraTag)))
            {
                continue;
            }

            if (best is null || camera.Depth > best.Depth)
            {
                best = camera;
                tied = false;
            }
            else if (camera.Depth == best.Depth)
            {
                tied = true;
            }
        }

        if (!tied)
        {
            return best;
        }

        Camera? first = null;
        var inHierarchy = enabled.HierarchyScratch;
        host.FindObjectsOfType(inHierarchy);
        foreach (var camera in inHierarchy)
        {
            if (camera.IsActiveAndEnabled && (!mainOnly || camera.CompareTag(MainCameraTag)) && (first is null || camera.Depth > first.Depth))
            {
                first = camera;
            }
        }

        inHierarchy.Clear();
        return first;
    }
}
