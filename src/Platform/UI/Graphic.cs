using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>A widget that draws inside its rectangle and can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer can hit it (and it then hides what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a UI object (GameObject.CreateUI).");

    /// <summary>The selectable whose state tint multiplies this graphic's colour.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The colour drawn: own colour, state tint and the inherited canvas-group alpha.</summary>
    public Color DrawColor(float inheritedAlpha)
    {
        var color = TintedBy is { IsDestroyed: false } selectable ? Color * selectable.CurrentTint : Color;
        return color.WithAlpha(color.A * inheritedAlpha);
    }

    /// <summary>Draws itself into its window rectangle.</summary>
    internal abstract void Paint(IUiPainter painter, in UiPaintItem item, ITextMeasurer measurer);
}
