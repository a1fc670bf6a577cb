namespace Platform.UI;

public enum RenderMode
{
    /// <summary>Drawn over the whole window, after the 3D scene.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle in the 3D world, seen through the active camera (bars over enemies).</summary>
    WorldSpace,
}

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution maps onto the window, blending width and height.</summary>
    ScaleWithScreenSize,
}
