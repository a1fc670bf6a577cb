using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>The pieces the opponent templates are built of: drawn parts and world-space health bars.</summary>
internal static class TemplateParts
{
    /// <summary>A bar on its own world-space canvas: a dark back and a filled front.</summary>
    public static GameObject WorldBar(Transform parent, string name, Vector3 at, Vector2 size, Color colour, out Image fill)
    {
        var bar = GameObject.CreateUI(name, parent);
        bar.AddComponent<Canvas>(c => c.RenderMode = RenderMode.WorldSpace);
        bar.RectTransform!.SizeDelta = size;
        bar.Transform.LocalPosition = at;
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.6f);
            i.RaycastTarget = false;
        });
        var front = GameObject.CreateUI("Fill", bar.Transform);
        front.RectTransform!.StretchToParent();
        fill = front.AddComponent<Image>(i =>
        {
            i.Color = colour;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 1f;
            i.RaycastTarget = false;
        });
        return bar;
    }

    /// <summary>A drawn part with its material list, so the corpse dissolve can fade it.</summary>
    public static ShapeRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, bool outline = false)
    {
        var part = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<ShapeRenderer>(r => r.Shape = shape);
        var materials = new List<SurfaceMaterial> { new(MissionTemplates.BodyShader, colour) { MainTexture = name } };
        if (outline)
        {
            materials.Add(new SurfaceMaterial(SurfaceMaterial.OutlineShader, Color.Black));
        }

        part.AddComponent<SurfaceMaterials>(m => m.Materials = materials.ToArray());
        return renderer;
    }

    /// <summary>A plain drawn part with no material list: props and effects that never dissolve.</summary>
    public static GameObject PlainPart(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
        });
        return part;
    }
}
