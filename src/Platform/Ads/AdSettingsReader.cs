/*
 * Applies a settings text in two passes. Root walks the parsed tree, where each helper either
 * reports a bad value to the ContentReport or queues an assignment in changes; Commit then throws
 * if anything was reported and otherwise runs the queue. A new field must therefore be queued,
 * never set during the walk, or a faulty file would be half applied. Shipped defaults and
 * overrides take the same walk and differ only in requireAll.
 */
using Platform.Content;

namespace Platform.Ads;

/// <summary>
/// Reads the stand-ins' settings file with the content reader and checks each value's range. The
/// whole file is checked before any value is taken, so a faulty override leaves the settings as they were.
/// </summary>
internal static class AdSettingsReader
{
    /// <summary>
    /// Paired by index with Policies: "closeEarly" is at 3, and so is CloseEarly. Add, remove or
    /// reorder entries in both arrays together.
    /// </summary>
    private static readonly string[] PolicyNames = ["auto", "interactive", "watch", "closeEarly", "failToShow"];

    private static readonly AdViewerPolicy[] Policies =
        [AdViewerPolicy.Auto, AdViewerPolicy.Interactive, AdViewerPolicy.WatchToEnd, AdViewerPolicy.CloseEarly, AdViewerPolicy.FailToShow];

    /// <summary>Checks the text and applies it; <c>requireAll</c> demands every field, as the shipped defaults give.</summary>
    public static void Apply(AdStandInSettings settings, string json, string source, bool requireAll)
    {
        var file = ContentJson.Read<AdSettingsFile>(source, json);
        var reader = new Reader(new ContentReport(source), requireAll);
        reader.Root(settings, file);
        reader.Commit();
    }

    private sealed class Reader(ContentReport report, bool requireAll)
    {
        /// <summary>
        /// Assignments that wait for Commit, run in the order in which the walk queued them.
        /// </summary>
        private readonly List<Action> changes = new();

        public void Commit()
        {
            report.ThrowIfAny();
            foreach (var change in changes)
            {
                change();
            }
        }

        public void Root(AdStandInSettings s, AdSettingsFile f)
        {
            // OneOf gives the name's index, so "watch" yields 2 and selects WatchToEnd. A negative
            // result queues nothing.
            if (Given(f.ViewerPolicy, "viewerPolicy") is { } policyName && report.OneOf(policyName, PolicyNames, "viewerPolicy") is >= 0 and var policy)
            {
                changes.Add(() => s.ViewerPolicy = Policies[policy]);
            }

            // The range is checked on the double as read; narrowing to float happens only when the
            // change runs.
            Number(f.CloseEarlyAfterSeconds, "closeEarlyAfterSeconds", 0d, 3600d, v => s.CloseEarlyAfterSeconds = (float)v);
            Flag(f.PauseAppWhileFullScreen, "pauseAppWhileFullScreen", v => s.PauseAppWhileFullScreen = v);
            Number(f.ReferenceWidthDp, "referenceWidthDp", 100d, 10000d, v => s.ReferenceWidthDp = (float)v);
            Number(f.ReferenceHeightDp, "referenceHeightDp", 100d, 10000d, v => s.ReferenceHeightDp = (float)v);
            if (Given(f.Networks, "networks") is { } networks)
            {
                if (Given(networks.Admob, "networks.admob") is { } admob)
                {
                    Network(s.AdMob, admob, "networks.admob");
                }

                if (Given(networks.Max, "networks.max") is { } max)
                {
                    // Given comes first, so an absent key in an override is skipped instead of
                    // being tested for its form. The key is handled here because the shared
                    // Network method sees only the base type.
                    if (Given(max.SdkKey, "networks.max.sdkKey") is { } key &&
                        report.Check(MaxNetwork.IsWellFormedSdkKey(key), "networks.max.sdkKey", "must be 86 letters, digits, '_' or '-'"))
                    {
                        changes.Add(() => s.Max.SdkKey = key);
                    }

                    Network(s.Max, max, "networks.max");
                }
            }
        }

        /// <summary>
        /// The prefix in "at" builds the full field path for reports, such as
        /// "networks.admob.reward.amount".
        /// </summary>
        private void Network(AdNetworkSettings n, AdSettingsFile.NetworkFile f, string at)
        {
            Whole(f.InitLatencyMs, at + ".initLatencyMs", 0, 600000, v => n.InitLatencyMs = v);
            Whole(f.CallbackLatencyMs, at + ".callbackLatencyMs", 0, 600000, v => n.CallbackLatencyMs = v);
            Number(f.BannerRefreshSeconds, at + ".bannerRefreshSeconds", 0d, 3600d, v => n.BannerRefreshSeconds = (float)v);
            // When a required section is absent, only the section itself is reported; its inner
            // fields are not walked. The same holds for formats and faults.
            if (Given(f.Reward, at + ".reward") is { } reward)
            {
                Number(reward.Amount, at + ".reward.amount", 0d, 1e9, v => n.RewardAmount = v);
                if (Given(reward.Label, at + ".reward.label") is { } label)
                {
                    changes.Add(() => n.RewardLabel = label);
                }
            }

            if (Given(f.Formats, at + ".formats") is { } formats)
            {
                Format(n, AdFormatKind.Banner, formats.Banner, at + ".formats.banner");
                Format(n, AdFormatKind.MRec, formats.Mrec, at + ".formats.mrec");
                Format(n, AdFormatKind.Interstitial, formats.Interstitial, at + ".formats.interstitial");
                Format(n, AdFormatKind.Rewarded, formats.Rewarded, at + ".formats.rewarded");
                Format(n, AdFormatKind.RewardedInterstitial, formats.RewardedInterstitial, at + ".formats.rewardedInterstitial");
                Format(n, AdFormatKind.AppOpen, formats.AppOpen, at + ".formats.appOpen");
            }

            if (Given(f.Faults, at + ".faults") is { } faults)
            {
                var p = at + ".faults.";
                Flag(faults.RewardAfterClose, p + "rewardAfterClose", v => n.Faults.RewardAfterClose = v);
                Flag(faults.RewardTwice, p + "rewardTwice", v => n.Faults.RewardTwice = v);
                Flag(faults.RewardMissing, p + "rewardMissing", v => n.Faults.RewardMissing = v);
                Flag(faults.PaidMissing, p + "paidMissing", v => n.Faults.PaidMissing = v);
                Flag(faults.PauseResumeWhileShowing, p + "pauseResumeWhileShowing", v => n.Faults.PauseResumeWhileShowing = v);
                Flag(faults.ThrowOnShow, p + "throwOnShow", v => n.Faults.ThrowOnShow = v);
            }
        }

        private void Format(AdNetworkSettings n, AdFormatKind kind, AdSettingsFile.FormatFile? given, string at)
        {
            // Without requireAll an absent format is no error, and its settings stay as they are.
            if (Given(given, at) is not { } f)
            {
                return;
            }

            // n.Format(kind) adds a missing entry to Formats, so it is called inside the queued
            // change. Calling it during the walk would alter the settings even if the file were
            // then rejected.
            Number(f.FillRate, at + ".fillRate", 0d, 1d, v => n.Format(kind).FillRate = v);
            Whole(f.LoadLatencyMs, at + ".loadLatencyMs", 0, 600000, v => n.Format(kind).LoadLatencyMs = v);
            Number(f.RevenuePerImpression, at + ".revenuePerImpression", 0d, 1000d, v => n.Format(kind).RevenuePerImpression = v);
            Number(f.CountdownSeconds, at + ".countdownSeconds", 0d, 600d, v => n.Format(kind).CountdownSeconds = (float)v);
            if (Given(f.FailureCodes, at + ".failureCodes") is { } codes)
            {
                // Copied so that the settings own their array and do not share the parsed file's.
                changes.Add(() => n.Format(kind).FailureCodes = (int[])codes.Clone());
            }
        }

        /// <summary>
        /// Reports a missing value only under requireAll, but returns it either way, so callers
        /// must still test for null. Two overloads are needed because T? is a plain reference for a
        /// class and a Nullable for a struct.
        /// </summary>
        private T? Given<T>(T? value, string field) where T : class
        {
            report.Check(value is not null || !requireAll, field, "is required");
            return value;
        }

        private T? Given<T>(T? value, string field) where T : struct
        {
            report.Check(value.HasValue || !requireAll, field, "is required");
            return value;
        }

        private void Number(double? value, string field, double min, double max, Action<double> set)
        {
            // The pattern tests for presence, not for a non-zero value: 0 goes on to the range
            // check, while null stops here and queues nothing.
            if (Given(value, field) is { } v && report.InRange(v, min, max, field))
            {
                changes.Add(() => set(v));
            }
        }

        private void Whole(int? value, string field, int min, int max, Action<int> set)
        {
            if (Given(value, field) is { } v && report.InRange(v, min, max, field))
            {
                changes.Add(() => set(v));
            }
        }

        private void Flag(bool? value, string field, Action<bool> set)
        {
            // A given false is queued like a true, which lets an override switch off a flag that
            // the defaults turn on.
            if (Given(value, field) is { } v)
            {
                changes.Add(() => set(v));
            }
        }
    }
}
