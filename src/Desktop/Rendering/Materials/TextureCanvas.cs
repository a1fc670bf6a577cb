namespace Desktop.Rendering.Materials;

/// <summary>
/// A square texture being painted, in floating-point colour with a tint amount per texel. Every
/// position wraps around the edges, so whatever is painted tiles.
/// </summary>
internal sealed class TextureCanvas
{
    /// <summary>The mean brightness of the tinted texels once finished: the shape's colour keeps its tone.</summary>
    public const float TargetBrightness = 0.85f;

    private readonly float[] red;
    private readonly float[] green;
    private readonly float[] blue;
    private readonly float[] tint;

    public TextureCanvas(int size)
    {
        Size = size;
        red = new float[size * size];
        green = new float[size * size];
        blue = new float[size * size];
        tint = new float[size * size];
        Array.Fill(red, 1f);
        Array.Fill(green, 1f);
        Array.Fill(blue, 1f);
        Array.Fill(tint, 1f);
    }

    public int Size { get; }

    /// <summary>The texel's centre in tiles (0..1), for noise.</summary>
    public float U(int x) => (x + 0.5f) / Size;

    public float V(int y) => (y + 0.5f) / Size;

    /// <summary>
    /// Paints every row, rows side by side on worker threads: a texel depends only on its own position,
    /// so the pixels are the same in any order.
    /// </summary>
    public void EachRow(Action<int> paintRow) => Parallel.For(0, Size, paintRow);

    public void Set(int x, int y, float grey) => Set(x, y, grey, grey, grey);

    public void Set(int x, int y, float r, float g, float b)
    {
        var i = Index(x, y);
        red[i] = r;
        green[i] = g;
        blue[i] = b;
    }

    /// <summary>A texel that keeps its own colour instead of taking the shape's (paint, glass).</summary>
    public void SetOwnColour(int x, int y, float r, float g, float b)
    {
        Set(x, y, r, g, b);
        tint[Index(x, y)] = 0f;
    }

    public void Scale(int x, int y, float factor) => Scale(x, y, factor, factor, factor);

    public void Scale(int x, int y, float r, float g, float b)
    {
        var i = Index(x, y);
        red[i] *= r;
        green[i] *= g;
        blue[i] *= b;
    }

    public float Grey(int x, int y)
    {
        var i = Index(x, y);
        return Luminance(red[i], green[i], blue[i]);
    }

    public bool IsTinted(int x, int y) => tint[Index(x, y)] > 0.5f;

    /// <summary>
    /// Brings the tinted texels to a mean brightness of <see cref="TargetBrightness"/> without washing
    /// out their detail: first scaled so all but the brightest hundredth stay below white, then each
    /// texel's distance from white scaled by one factor. Packs RGBA8, row-major from the top.
    /// </summary>
    public MaterialImage Finish(float metresPerTile)
    {
        var scale = 1f / MathF.Max(BrightestTinted(0.99f), 0.05f);
        var mean = TintedMean(scale);
        var darkness = mean < 1f ? (1f - TargetBrightness) / (1f - mean) : 1f;
        var rgba = new byte[Size * Size * 4];
        for (var i = 0; i < red.Length; i++)
        {
            var tinted = tint[i] > 0.5f;
            rgba[i * 4] = ToByte(tinted ? Lift(red[i], scale, darkness) : red[i]);
            rgba[(i * 4) + 1] = ToByte(tinted ? Lift(green[i], scale, darkness) : green[i]);
            rgba[(i * 4) + 2] = ToByte(tinted ? Lift(blue[i], scale, darkness) : blue[i]);
            rgba[(i * 4) + 3] = ToByte(tint[i]);
        }

        return new MaterialImage(Size, rgba, metresPerTile);
    }

    public static float Luminance(float r, float g, float b) => (0.2126f * r) + (0.7152f * g) + (0.0722f * b);

    private static float Lift(float value, float scale, float darkness) => 1f - (darkness * (1f - MathF.Min(value * scale, 1f)));

    private float TintedMean(float scale)
    {
        var sum = 0.0;
        var count = 0;
        for (var i = 0; i < red.Length; i++)
        {
            if (tint[i] > 0.5f)
            {
                sum += Luminance(MathF.Min(red[i] * scale, 1f), MathF.Min(green[i] * scale, 1f), MathF.Min(blue[i] * scale, 1f));
                count++;
            }
        }

        return count == 0 ? 1f : (float)(sum / count);
    }

    /// <summary>The brightness below which <paramref name="share"/> of the tinted texels lie (to a 1/1024 step).</summary>
    private float BrightestTinted(float share)
    {
        const int bins = 1024;
        Span<int> histogram = stackalloc int[bins];
        var count = 0;
        for (var i = 0; i < red.Length; i++)
        {
            if (tint[i] > 0.5f)
            {
                var bin = (int)(Math.Clamp(Luminance(red[i], green[i], blue[i]) * 0.5f, 0f, 1f) * (bins - 1));
                histogram[bin]++;
                count++;
            }
        }

        var wanted = (int)(count * share);
        var seen = 0;
        for (var b = 0; b < bins; b++)
        {
            seen += histogram[b];
            if (seen > wanted)
            {
                return (b + 1) * 2f / (bins - 1);
            }
        }

        return 2f;
    }

    private int Index(int x, int y) => (TileNoise.Wrap(y, Size) * Size) + TileNoise.Wrap(x, Size);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
