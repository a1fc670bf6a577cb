using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Sniper.Content;

/// <summary>
/// Builds a figure's kit as shapes of their own (a corpse's bones, a dropped gun, a hat that falls
/// off), from the same part lists and colours the living figure is drawn with.
/// </summary>
internal static class FigureShapes
{
    /// <summary>
    /// One shape per part of <paramref name="parts"/> under <paramref name="parent"/>, moved by
    /// <paramref name="offset"/> from the part's frame to the parent's space; appended to <paramref name="into"/>.
    /// </summary>
    public static void Dress(Transform parent, ReadOnlySpan<FigurePart> parts, Vector3 offset, FigureRenderer look, List<ShapeRenderer> into)
    {
        foreach (var part in parts)
        {
            var shape = TemplateParts.Part(parent, part.Paint.ToString(), part.Shape, part.At + offset, part.Size, look.ColourOf(part.Paint), part.Outline);
            shape.Transform.LocalRotation = part.Turn;
            shape.Outline = part.Outline;
            into.Add(shape);
        }
    }

    /// <summary>Every kit piece <paramref name="look"/> wears whose parts sit in <paramref name="frame"/>.</summary>
    public static void DressKit(Transform parent, FigureFrame frame, Vector3 offset, FigureRenderer look, List<ShapeRenderer> into)
    {
        foreach (var piece in Enum.GetValues<FigureKit>())
        {
            if (piece == FigureKit.None || (look.Kit & piece) == 0)
            {
                continue;
            }

            var parts = FigureParts.Of(piece);
            if (parts.Length > 0 && parts[0].Frame == frame)
            {
                Dress(parent, parts, offset, look, into);
            }
        }
    }
}
