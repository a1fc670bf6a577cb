namespace Platform.Rendering;

/// <summary>
/// The texture of what a shape is made of. The renderer draws each with a texture it generates at start-up,
/// mapped in world space so the pattern keeps its scale on a box of any size; the shape's colour tints it.
/// </summary>
public enum SurfaceTexture
{
    /// <summary>Untextured: the colour alone (figures, effects, props).</summary>
    Plain,
    Brick,
    Concrete,
    Plaster,

    /// <summary>Plaster with rows of windows, for building fronts.</summary>
    PlasterWindows,
    SandTiles,
    StoneTiles,
    Sandstone,
    Sand,
    Gravel,

    /// <summary>Rail sleepers on a gravel bed.</summary>
    RailBed,
    WoodPlanks,
    CorrugatedMetal,
    PaintedMetal,
    Asphalt,

    /// <summary>Asphalt with painted lane markings.</summary>
    AsphaltMarked,
}
