namespace Platform.Physics;

/// <summary>Layer masks are plain 32-bit sets: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
