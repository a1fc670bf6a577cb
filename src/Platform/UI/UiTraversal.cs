using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Walks the live canvases in drawing order and lists every widget that is shown, with its window
/// rectangle, clip, inherited alpha and whether the pointer can hit it. Drawing and pointer routing
/// both read this one list, so what is drawn on top is what takes the click.
/// </summary>
public static class UiTraversal
{
    /// <summary>
    /// The sorting-root canvases in drawing order: world-space first, then by sort order, then hierarchy
    /// order. The list is the UI's own and is refilled by the next call: read it, do not keep it.
    /// </summary>
    public static List<Canvas> CanvasesInDrawOrder(EngineHost host) => UiSystem.Of(host).CanvasesInDrawOrder();

    /// <summary>Fills <paramref name="items"/> with the frame's visible widgets, back to front.</summary>
    public static void Collect(EngineHost host, List<UiPaintItem> items)
    {
        var screen = Screen.Of(host);
        Camera? camera = null;
        var cameraLooked = false;
        var order = CanvasesInDrawOrder(host);
        for (var c = 0; c < order.Count; c++)
        {
            var canvas = order[c];
            if (canvas.RenderMode == RenderMode.WorldSpace && !cameraLooked)
            {
                camera = Camera.ActiveView(host);
                cameraLooked = true;
            }

            if (canvas.RenderMode == RenderMode.WorldSpace && camera is null)
            {
                continue;
            }

            var root = canvas.GameObject;
            var walker = new Walker(items, canvas, screen.Height, canvas.RenderMode == RenderMode.WorldSpace ? camera : null);
            var parentAlpha = root.Transform.Parent is { } p ? CanvasGroup.InheritedAlpha(p.GameObject) : 1f;
            var parentRaycasts = root.Transform.Parent is not { } q || CanvasGroup.AllowsRaycasts(q.GameObject);
            var up = root.Transform.Parent;
            var parentSpace = new Space(up?.LocalToWorldMatrix ?? Matrix4x4.Identity, up?.LossyScale ?? Vector3.One, up is not null);
            walker.Walk(root, parentAlpha, parentRaycasts, null, isRoot: true, parentSpace);
        }
    }

    /// <summary>
    /// Where a rectangle lands on the window (top-left origin, +Y down), as the bounding box of its
    /// corners; false when it is not under a live canvas or is behind the camera.
    /// </summary>
    public static bool TryGetScreenRect(RectTransform rect, out UiRect screenRect)
    {
        screenRect = default;
        Canvas? root = null;
        for (var t = (Transform?)rect; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } canvas)
            {
                root = canvas;
            }
        }

        if (root is null)
        {
            return false;
        }

        var camera = root.RenderMode == RenderMode.WorldSpace ? Camera.ActiveView(rect.Host) : null;
        if (root.RenderMode == RenderMode.WorldSpace && camera is null)
        {
            return false;
        }

        return TryScreenRect(rect, camera, Screen.Of(rect.Host).Height, out screenRect, out _);
    }

    private static bool TryScreenRect(RectTransform rect, Camera? camera, float screenHeight, out UiRect screenRect, out float pixelScale)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners, out var local);
        return TryScreenRect(corners, local, rect.LossyScale, camera, screenHeight, out screenRect, out pixelScale);
    }

    private static bool TryScreenRect(ReadOnlySpan<Vector3> corners, UiRect local, Vector3 lossyScale, Camera? camera, float screenHeight, out UiRect screenRect, out float pixelScale)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> projected = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            if (camera is null)
            {
                projected[i] = new Vector2(corners[i].X, screenHeight - corners[i].Y);
            }
            else
            {
                var s = camera.WorldToScreenPoint(corners[i]);
                if (s.Z <= camera.NearClipPlane)
                {
                    screenRect = default;
                    pixelScale = 0f;
                    return false;
                }

                projected[i] = new Vector2(s.X, s.Y);
            }

            min = Vector2.Min(min, projected[i]);
            max = Vector2.Max(max, projected[i]);
        }

        screenRect = UiRect.FromMinMax(min, max);

        // Text scales with how tall its rectangle appears.
        pixelScale = camera is null
            ? MathF.Abs(lossyScale.Y)
            : local.Height > 1e-6f ? Vector2.Distance(projected[0], projected[1]) / local.Height : 0f;
        return true;
    }

    private readonly struct Walker(List<UiPaintItem> items, Canvas canvas, float screenHeight, Camera? camera)
    {
        public void Walk(GameObject obj, float alpha, bool raycasts, UiRect? clip, bool isRoot, in Space parent)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed || obj.Transform is not RectTransform rect)
            {
                return;
            }

            if (!isRoot && obj.GetComponent<Canvas>() is { Enabled: true } nested && nested.IsSortingRoot)
            {
                // Drawn in its own turn.
                return;
            }

            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    raycasts = group.IgnoreParentGroups ? group.BlocksRaycasts : raycasts && group.BlocksRaycasts;
                }
            }

            // The rectangle first: reading it reconciles the local position the matrix is made from.
            var local = isRoot ? rect.Rect : rect.RectUnderReconciledParent();
            var space = parent.Child(rect);
            Span<Vector3> corners = stackalloc Vector3[4];
            corners[0] = Vector3.Transform(new Vector3(local.X, local.Y, 0f), space.World);
            corners[1] = Vector3.Transform(new Vector3(local.X, local.YMax, 0f), space.World);
            corners[2] = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), space.World);
            corners[3] = Vector3.Transform(new Vector3(local.XMax, local.Y, 0f), space.World);
            if (!UiTraversal.TryScreenRect(corners, local, space.LossyScale, camera, screenHeight, out var screenRect, out var pixelScale))
            {
                return;
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    var visible = clip is not { } c || !c.Intersect(screenRect).IsEmpty;
                    if (visible)
                    {
                        // A branch faded out by its groups is not there for the pointer either; a clear
                        // image on its own still is (invisible hit areas).
                        items.Add(new UiPaintItem(graphic, canvas, screenRect, clip, alpha, pixelScale, raycasts && alpha > 0f && graphic.RaycastTarget));
                    }
                }
            }

            if (obj.GetComponent<RectMask2D>() is { Enabled: true })
            {
                clip = clip is { } outer ? outer.Intersect(screenRect) : screenRect;
            }

            var children = rect.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Walk(children[i].GameObject, alpha, raycasts, clip, isRoot: false, space);
            }
        }
    }

    /// <summary>
    /// A walked object's world matrix and lossy scale, handed down so each widget costs one matrix
    /// product instead of a climb to the root; built in the same order as the transform's own, so
    /// the numbers come out the same.
    /// </summary>
    private readonly struct Space(Matrix4x4 world, Vector3 lossyScale, bool exists)
    {
        public Matrix4x4 World { get; } = world;

        public Vector3 LossyScale { get; } = lossyScale;

        public Space Child(Transform t) => exists
            ? new Space(t.LocalMatrix * World, t.LocalScale * LossyScale, true)
            : new Space(t.LocalMatrix, t.LocalScale, true);
    }
}
