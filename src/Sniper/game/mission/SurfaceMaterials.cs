using Platform.Core;
using Platform.Rendering;

namespace Sniper.Game.Mission;

/// <summary>
/// The material list of a drawn part. The shape renderer on the same object shows the first
/// material's colour, faded by its dissolve amount, and an outline when any material is an outline.
/// </summary>
public sealed class SurfaceMaterials : Component
{
    private SurfaceMaterial[] materials = [];

    /// <summary>A copy of the list; give the changed list back through the setter, as with any renderer.</summary>
    public SurfaceMaterial[] Materials
    {
        get => (SurfaceMaterial[])materials.Clone();
        set
        {
            materials = (SurfaceMaterial[])value.Clone();
            Apply();
        }
    }

    public int Count => materials.Length;

    /// <summary>The list itself, for per-frame property changes without copying.</summary>
    public ReadOnlySpan<SurfaceMaterial> Shared => materials;

    /// <summary>Pushes the materials to the shape renderer.</summary>
    public void Apply()
    {
        if (GetComponent<ShapeRenderer>() is not { } shape)
        {
            return;
        }

        SurfaceMaterial? body = null;
        var outline = false;
        foreach (var m in materials)
        {
            if (m.Shader == SurfaceMaterial.OutlineShader)
            {
                outline = true;
            }
            else
            {
                body ??= m;
            }
        }

        shape.Outline = outline;
        if (body is not null)
        {
            var fade = body.HasFloat(SurfaceMaterial.DissolveAmount) ? 1f - body.GetFloat(SurfaceMaterial.DissolveAmount) : 1f;
            shape.Color = body.Color.WithAlpha(body.Color.A * Math.Clamp(fade, 0f, 1f));
        }
    }
}
