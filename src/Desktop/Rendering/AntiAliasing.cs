namespace Desktop.Rendering;

/// <summary>How the window smooths edges.</summary>
public enum AntiAliasing
{
    /// <summary>Nothing: the cheapest, with stair-stepped edges.</summary>
    Off,

    /// <summary>Our post-process edge filter over the 3D image: one full-screen pass, cheap on a software rasteriser.</summary>
    Fxaa,

    /// <summary>4× multisampling of the window's own framebuffer: best on a GPU, dear on the CPU.</summary>
    Msaa,
}
