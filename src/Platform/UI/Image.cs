namespace Platform.UI;

/// <summary>A sprite (or a plain rectangle) in a colour, optionally showing only a fill amount of it.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Name of the picture, or null; setting it looks the name up in the host's sprite set.</summary>
    public string? SpriteName
    {
        get => Sprite?.Name;
        set => Sprite = value is null ? null : SpriteSet.Of(Host).Get(value);
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Shown part from 0 to 1, used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="FillOrigin"/> for each method's values.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite in the largest centred square of the rectangle (icons keep their shape).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the rectangle shown, as the painter receives it.</summary>
    public ImageFill Fill => Type == ImageType.Filled ? new ImageFill(FillMethod, fillAmount, FillOrigin, FillClockwise) : ImageFill.Whole;

    internal override void Paint(IUiPainter painter, in UiPaintItem item, ITextMeasurer measurer)
    {
        var color = DrawColor(item.Alpha);
        var fill = Fill;
        if (color.A <= 0f || fill.IsEmpty)
        {
            return;
        }

        var rect = item.Rect;
        if (PreserveAspect && rect.Width != rect.Height)
        {
            var side = MathF.Min(rect.Width, rect.Height);
            rect = new UiRect(rect.X + ((rect.Width - side) / 2f), rect.Y + ((rect.Height - side) / 2f), side, side);
        }

        if (Shadow.On(this) is { } shadow)
        {
            var (shadowRect, shade) = shadow.Place(item with { Rect = rect }, color.A);
            painter.DrawSprite(Sprite ?? Sprite.Blank, shadowRect, shade, fill);
        }

        if (Sprite is null && fill.IsWhole)
        {
            painter.FillRect(rect, color);
        }
        else
        {
            painter.DrawSprite(Sprite ?? Sprite.Blank, rect, color, fill);
        }
    }
}
