namespace Platform.Rendering;

/// <summary>What a figure wears over its torso.</summary>
public enum FigureVest
{
    None,

    /// <summary>Front and back plates with pouches and shoulder straps.</summary>
    PlateCarrier,

    /// <summary>A lighter rig of straps and a low front panel.</summary>
    ChestRig,

    /// <summary>A cloth waistcoat over the shirt.</summary>
    Waistcoat,
}
