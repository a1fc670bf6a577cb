namespace Desktop.Rendering.Materials;

/// <summary>
/// Seeded integer hashing for textures, and the small float helpers their painters share. A texel comes
/// from integer hashes and exactly rounded float steps (arithmetic, square roots, floors; no library
/// sines or powers), so the same seed gives the same bits on every machine.
/// </summary>
internal readonly struct TileNoise(int seed, int salt)
{
    private readonly uint key = Mix(((uint)seed * 0x9E3779B1u) ^ ((uint)salt * 0x85EBCA77u) ^ 0x27D4EB2Fu);

    /// <summary>The same generator with another stream of numbers, for an independent layer.</summary>
    public TileNoise Layer(int layer) => new(unchecked((int)key), layer);

    public uint Bits(int x, int y) => Mix(key ^ Mix(((uint)x * 0x9E3779B1u) + ((uint)y * 0xC2B2AE3Du) + 0x165667B1u));

    /// <summary>A number from 0 to 1 (exclusive) for a lattice point.</summary>
    public float Unit(int x, int y) => (Bits(x, y) >> 8) * (1f / 16777216f);

    public static int Wrap(int i, int period)
    {
        var r = i % period;
        return r < 0 ? r + period : r;
    }

    public static float Wrap(float x, float period)
    {
        var r = x - (MathF.Floor(x / period) * period);
        return r >= period ? r - period : r;
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Smoothstep of t clamped to 0..1.</summary>
    public static float Fade(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float Step(float edge0, float edge1, float x) => Fade((x - edge0) / (edge1 - edge0));

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
