/*
 * Lets tests assert what was painted and in which order: each painter call appends one line to
 * Calls, and the three drawing calls also append to Draws.
 */
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Keeps every painter call as a line of text, and the rectangles of sprites and texts.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// What is "fill" for a plain rectangle, otherwise the sprite's name or the text itself. Clips
    /// add no entry, so counting Draws counts drawn things alone.
    /// </summary>
    public List<(string What, UiRect Rect, Color Color)> Draws { get; } = new();

    public void FillRect(UiRect rect, Color color)
    {
        Calls.Add($"fill {rect}");
        Draws.Add(("fill", rect, color));
    }

    public void DrawSprite(Sprite sprite, UiRect rect, Color tint, ImageFill fill)
    {
        Calls.Add($"sprite {sprite.Name} {rect} {fill.Amount}");
        Draws.Add((sprite.Name, rect, tint));
    }

    public void DrawText(string text, UiRect rect, float fontSize, Color color, TextAnchor alignment, bool wrap, FontStyle style)
    {
        Calls.Add($"text '{text}' {rect} {fontSize:0.##}");
        Draws.Add((text, rect, color));
    }

    public void PushClip(UiRect rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");
}
