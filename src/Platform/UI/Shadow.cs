using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>Draws a dark copy of the text or image on its object just behind it, so it reads on any background.</summary>
public sealed class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Offset in canvas units, +X right and +Y down.</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);

    /// <summary>The shadow's rectangle and colour for a widget drawn at this rectangle, scale and alpha.</summary>
    internal (UiRect Rect, Color Color) Place(in UiPaintItem item, float drawnAlpha)
    {
        var offset = EffectDistance * item.PixelScale;
        var rect = item.Rect with { X = item.Rect.X + offset.X, Y = item.Rect.Y + offset.Y };
        return (rect, EffectColor.WithAlpha(EffectColor.A * drawnAlpha));
    }

    internal static Shadow? On(Graphic graphic) => graphic.GetComponent<Shadow>() is { Enabled: true } shadow ? shadow : null;
}
