namespace Platform.Rendering;

/// <summary>How much the renderer spends on a frame.</summary>
public enum RenderQuality
{
    /// <summary>No shadows, the cheapest light.</summary>
    Low,

    /// <summary>Sun shadows with soft edges.</summary>
    Medium,

    /// <summary>Finer and softer shadows, every effect.</summary>
    High,
}
