using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shipped UI font (DejaVu Sans, Latin-1 and a few symbols) as one glyph atlas, with the metrics
/// the UI lays text out by, so wrapping in the layout and on screen agree. Falls back to Raylib's
/// built-in font when the file is missing.
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    public const float LineRatio = 1.2f;
    private const int AtlasSize = 64;

    private readonly Dictionary<int, float> advances = new();
    private readonly bool owned;
    private readonly float fallbackAdvance;
    private Font font;
    private bool disposed;

    public UiFont(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Assets", "fonts", "DejaVuSans.ttf");
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            owned = Font.GlyphCount > 0 && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        }

        if (!owned)
        {
            font = Raylib.GetFontDefault();
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
            advances[glyph.Value] = advance;
        }

        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : Font.BaseSize * 0.5f;
    }

    public Font Font => font;

    /// <summary>True when the shipped font loaded (not the built-in fallback).</summary>
    public bool Shipped => owned;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var scale = fontSize / Font.BaseSize;
        var width = 0f;
        foreach (var c in text)
        {
            width += advances.TryGetValue(c, out var a) ? a : fallbackAdvance;
        }

        return width * scale;
    }

    public float LineHeight(float fontSize) => fontSize * LineRatio;

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawLine(string text, Vector2 position, float fontSize, Raylib_cs.Color colour, bool bold = false)
    {
        // Half a line-gap of air above the glyphs so lines sit in the middle of their line height.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y + (fontSize * (LineRatio - 1f) / 2f)));
        Raylib.DrawTextEx(Font, text, at, fontSize, 0f, colour);
        if (bold)
        {
            Raylib.DrawTextEx(Font, text, at + new Vector2(MathF.Max(1f, fontSize / 28f), 0f), fontSize, 0f, colour);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(['€', '…', '—', '–', '•', '★', '☆', '✓', '✕', '×', '←', '→', '↑', '↓', '‘', '’', '“', '”']);
        return list.ToArray();
    }
}
