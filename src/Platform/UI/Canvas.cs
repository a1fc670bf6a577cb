using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The root of a piece of UI. A screen canvas covers the window: laid out in canvas units from a
/// reference resolution (1920 x 1080) and scaled to the window, drawn in sort order (higher on top,
/// equal orders in hierarchy order). Its object's world space is then window pixels with +Y up.
/// A world-space canvas is a rectangle in the 3D world drawn through the active camera.
/// </summary>
public sealed class Canvas : Behaviour, IRectDriver
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Drawing and click order among root canvases: higher is on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>A canvas inside another one sorts on its own only when this is set.</summary>
    public bool OverrideSorting { get; set; }

    public ScaleMode ScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 scales by the width, 1 by the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit: computed for scale-with-screen-size, set by hand for constant size.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"Canvas '{Name}' needs a UI object (GameObject.CreateUI).");

    /// <summary>No enabled canvas above it: it is drawn and sorted on its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Drawn as its own layer: a root canvas, or a nested one overriding the sorting.</summary>
    public bool IsSortingRoot => OverrideSorting || IsRootCanvas;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The pixels-per-unit a screen canvas would use for a window of this size.</summary>
    public float ComputeScaleFactor(float width, float height)
    {
        if (ScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }

        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        if (ScreenMatchMode == ScreenMatchMode.Expand)
        {
            return MathF.Min(width / reference.X, height / reference.Y);
        }

        // Blending in log space keeps the scale symmetric: doubling the width and halving the height
        // at a match of 0.5 leaves it unchanged.
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(width / reference.X);
        var logHeight = MathF.Log2(height / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    protected internal override void Awake()
    {
        UiSystem.Of(Host);
        if (GameObject.RectTransform is { } rect)
        {
            rect.Driver = this;
        }
    }

    protected internal override void OnEnable() => UiSystem.Of(Host).Register(this);

    protected internal override void OnDisable() => UiSystem.Of(Host).Unregister(this);

    bool IRectDriver.Drive(RectTransform rect)
    {
        if (IsDestroyed || !ReferenceEquals(rect, GameObject.RectTransform))
        {
            return false;
        }

        if (RenderMode != RenderMode.ScreenSpaceOverlay || !IsRootCanvas)
        {
            // Placed by hand (world space) or by its parent canvas; keep driving in case that changes.
            return true;
        }

        var screen = Screen.Of(Host);
        var scale = ComputeScaleFactor(screen.Width, screen.Height);
        if (ScaleMode == ScaleMode.ScaleWithScreenSize)
        {
            ScaleFactor = scale;
        }

        scale = MathF.Max(scale, 1e-4f);
        var centre = new Vector2(0.5f, 0.5f);
        if (rect.Pivot != centre)
        {
            rect.Pivot = centre;
        }

        rect.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        var middle = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        if (rect.Position != middle)
        {
            rect.Position = middle;
        }

        return true;
    }
}
