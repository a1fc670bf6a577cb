namespace Platform.Rendering;

/// <summary>What a figure wears on its head; each kind has its own outline against the sky.</summary>
public enum FigureHeadgear
{
    None,
    Helmet,
    Cap,
    Beret,
    Hood,
    MedicCap,
    CowboyHat,
    RiotHelmet,
}
