namespace Desktop.Rendering;

/// <summary>
/// Turns on the hardware's depth comparison and bilinear filtering for a depth texture, so one
/// shadow tap returns a filtered share of light. Raylib has no call for it; false when the GL entry
/// point cannot be found, and the shader then compares by hand.
/// </summary>
internal static unsafe class GlDepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    public static bool Enable(uint textureId)
    {
        if (GlRenderer.Export("glTexParameteri") is not { } export)
        {
            return false;
        }

        var parameter = (delegate* unmanaged<int, int, int, void>)export;
        Raylib_cs.Rlgl.ActiveTextureSlot(0);
        Raylib_cs.Rlgl.EnableTexture(textureId);
        parameter(Texture2D, MinFilter, Linear);
        parameter(Texture2D, MagFilter, Linear);
        parameter(Texture2D, CompareMode, CompareRefToTexture);
        parameter(Texture2D, CompareFunc, LessOrEqual);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }
}
