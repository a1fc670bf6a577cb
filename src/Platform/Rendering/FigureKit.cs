namespace Platform.Rendering;

/// <summary>Extra pieces a figure wears, combinable.</summary>
[Flags]
public enum FigureKit
{
    None = 0,

    /// <summary>Red crosses on chest and back, and a bag at the hip.</summary>
    MedicCross = 1 << 0,

    /// <summary>A row of grenades across the chest.</summary>
    GrenadeBelt = 1 << 1,

    /// <summary>A satchel on the left hip with its strap across the chest.</summary>
    Satchel = 1 << 2,

    /// <summary>A scarf knotted at the neck.</summary>
    Bandana = 1 << 3,

    /// <summary>A holster with a revolver on the right hip.</summary>
    Holster = 1 << 4,

    /// <summary>A long coat's skirt hanging from the waist.</summary>
    CoatTails = 1 << 5,

    Ponytail = 1 << 6,

    /// <summary>A shaggy mantle over the shoulders and back.</summary>
    Ghillie = 1 << 7,
}
