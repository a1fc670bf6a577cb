using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// One primitive of a figure's kit, placed in one of its frames; <see cref="Local"/> (scale, turn,
/// offset) is worked out once so drawing it is one multiply.
/// </summary>
public readonly struct FigurePart
{
    public FigurePart(FigureFrame frame, PrimitiveShape shape, Vector3 at, Vector3 size, FigurePaint paint, bool outline = true, Quaternion? turn = null)
    {
        Frame = frame;
        Shape = shape;
        At = at;
        Size = size;
        Paint = paint;
        Outline = outline;
        Turn = turn ?? Quaternion.Identity;
        Local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(at);
    }

    public FigureFrame Frame { get; }

    public PrimitiveShape Shape { get; }

    public Vector3 At { get; }

    public Vector3 Size { get; }

    public Quaternion Turn { get; }

    public FigurePaint Paint { get; }

    /// <summary>Small details go without a rim, which would swallow them.</summary>
    public bool Outline { get; }

    public Matrix4x4 Local { get; }
}
