namespace Platform.Rendering;

/// <summary>Which of a figure's colours a part takes.</summary>
public enum FigurePaint
{
    Uniform,
    Legs,
    Skin,
    Headgear,
    Vest,

    /// <summary>The vest a shade darker: pouches and straps.</summary>
    VestTrim,
    Boots,
    Gloves,

    /// <summary>The weapon's stock and handguard.</summary>
    Furniture,
    Accent,
    Metal,
    Glass,
    Dark,
    Hair,
}
