/*
 * Gives the settings JSON a typed shape in which null means "not given". ContentJson.Read fills it
 * and AdSettingsReader walks it, checking the values and copying them to AdStandInSettings;
 * nothing is checked here.
 */
namespace Platform.Ads;

/// <summary>
/// The stand-ins' settings file as written. Every field is optional so that a file in the data folder
/// overrides only what it names; the shipped defaults give every one.
/// </summary>
internal sealed class AdSettingsFile
{
    /// <summary>
    /// Holds a name from the reader's own list, such as "watch" for WatchToEnd, not the enum
    /// member's name.
    /// </summary>
    public string? ViewerPolicy { get; init; }

    public double? CloseEarlyAfterSeconds { get; init; }

    public bool? PauseAppWhileFullScreen { get; init; }

    public double? ReferenceWidthDp { get; init; }

    public double? ReferenceHeightDp { get; init; }

    public NetworksFile? Networks { get; init; }

    internal sealed class NetworksFile
    {
        public NetworkFile? Admob { get; init; }

        public MaxNetworkFile? Max { get; init; }
    }

    /// <summary>
    /// Left unsealed because MaxNetworkFile adds its key to it; the reader handles both networks
    /// through this base type.
    /// </summary>
    internal class NetworkFile
    {
        public int? InitLatencyMs { get; init; }

        public int? CallbackLatencyMs { get; init; }

        public double? BannerRefreshSeconds { get; init; }

        public RewardFile? Reward { get; init; }

        public FormatsFile? Formats { get; init; }

        public FaultsFile? Faults { get; init; }
    }

    /// <summary>MAX alone is handed an SDK key.</summary>
    internal sealed class MaxNetworkFile : NetworkFile
    {
        public string? SdkKey { get; init; }
    }

    internal sealed class RewardFile
    {
        public double? Amount { get; init; }

        public string? Label { get; init; }
    }

    /// <summary>
    /// A new format needs a property here and a matching Format call in the reader, or the file
    /// cannot set it.
    /// </summary>
    internal sealed class FormatsFile
    {
        public FormatFile? Banner { get; init; }

        public FormatFile? Mrec { get; init; }

        public FormatFile? Interstitial { get; init; }

        public FormatFile? Rewarded { get; init; }

        public FormatFile? RewardedInterstitial { get; init; }

        public FormatFile? AppOpen { get; init; }
    }

    internal sealed class FormatFile
    {
        public double? FillRate { get; init; }

        public int? LoadLatencyMs { get; init; }

        /// <summary>
        /// An empty list counts as given and replaces the earlier codes; null keeps them.
        /// </summary>
        public int[]? FailureCodes { get; init; }

        public double? RevenuePerImpression { get; init; }

        public double? CountdownSeconds { get; init; }
    }

    /// <summary>
    /// Each switch stands alone, so naming one fault in an override leaves the others as they were.
    /// </summary>
    internal sealed class FaultsFile
    {
        public bool? RewardAfterClose { get; init; }

        public bool? RewardTwice { get; init; }

        public bool? RewardMissing { get; init; }

        public bool? PaidMissing { get; init; }

        public bool? PauseResumeWhileShowing { get; init; }

        public bool? ThrowOnShow { get; init; }
    }
}
