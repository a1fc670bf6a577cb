namespace Platform.UI;

/// <summary>How a filled image reveals itself as its fill amount goes from 0 to 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A quarter sweep about a corner.</summary>
    Radial90,

    /// <summary>A half sweep about the middle of an edge.</summary>
    Radial180,

    /// <summary>A full sweep about the centre.</summary>
    Radial360,
}

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Only part of the rectangle, by <see cref="FillMethod"/> and fill amount.</summary>
    Filled,
}

/// <summary>Fill origins, as the integer <see cref="ImageFill.Origin"/> reads for each method.</summary>
public static class FillOrigin
{
    public const int Left = 0;
    public const int Right = 1;

    public const int Bottom = 0;
    public const int Top = 1;

    /// <summary>Radial360 origins.</summary>
    public const int Radial360Bottom = 0;
    public const int Radial360Right = 1;
    public const int Radial360Top = 2;
    public const int Radial360Left = 3;

    /// <summary>Radial180 origins: the edge the sweep pivots on.</summary>
    public const int Radial180Bottom = 0;
    public const int Radial180Left = 1;
    public const int Radial180Top = 2;
    public const int Radial180Right = 3;

    /// <summary>Radial90 origins: the corner the sweep pivots on.</summary>
    public const int Radial90BottomLeft = 0;
    public const int Radial90TopLeft = 1;
    public const int Radial90TopRight = 2;
    public const int Radial90BottomRight = 3;
}
