using Platform.Core;

namespace Platform.Ads;

/// <summary>Decides, at the request with the network's own seeded random stream, whether a load fills.</summary>
internal static class AdFill
{
    /// <summary>Null when the load fills, else the error code it answers with; offline nothing loads.</summary>
    public static int? Decide(AdStandInSettings settings, AdNetworkSettings network, AdFormatKind format, RandomSource random,
        int noFillCode, int networkErrorCode, bool offline)
    {
        if (offline)
        {
            return networkErrorCode;
        }

        switch (settings.Override)
        {
            case AdsOverride.Fill:
                return null;
            case AdsOverride.NoFill:
                return noFillCode;
            case AdsOverride.Fail:
                return networkErrorCode;
        }

        var f = network.Format(format);
        if (f.FillRate >= 1d || (f.FillRate > 0d && random.Value < f.FillRate))
        {
            return null;
        }

        return f.FailureCodes.Length == 0 ? noFillCode : f.FailureCodes[random.Range(0, f.FailureCodes.Length)];
    }

    public static long Micros(double dollars) => (long)Math.Round(dollars * 1_000_000d);
}
