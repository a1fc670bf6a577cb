using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// Each stand-in draws from a stream of its own, derived from the run's seed: its fill decisions then
/// depend neither on how many draws the game made before nor on the other stand-ins.
/// </summary>
internal static class StandInRandom
{
    public const uint AdMobStream = 0xAD0B_0001u;
    public const uint MaxStream = 0xAD0B_0002u;
    public const uint DeviceStream = 0xAD0B_0003u;

    public static RandomSource For(EngineHost host, uint stream) =>
        new(unchecked((int)(((uint)host.Random.Seed * 0x9E37_79B1u) ^ stream)));
}
