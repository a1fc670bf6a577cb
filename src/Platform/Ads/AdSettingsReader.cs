using System.Text.Json;

namespace Platform.Ads;

/// <summary>Reads the stand-ins' settings file, rejecting unknown fields and out-of-range values by name.</summary>
internal static class AdSettingsReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly (string Key, AdFormatKind Kind)[] FormatKeys =
    [
        ("banner", AdFormatKind.Banner),
        ("mrec", AdFormatKind.MRec),
        ("interstitial", AdFormatKind.Interstitial),
        ("rewarded", AdFormatKind.Rewarded),
        ("rewardedInterstitial", AdFormatKind.RewardedInterstitial),
        ("appOpen", AdFormatKind.AppOpen),
    ];

    public static void Apply(AdStandInSettings settings, string json, string source, bool requireAll)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            var reader = new Reader(source, requireAll);
            reader.Root(settings, document.RootElement);
        }
    }

    private sealed class Reader(string source, bool requireAll)
    {
        public void Root(AdStandInSettings s, JsonElement root)
        {
            var obj = Object(root, "(root)", "viewerPolicy", "closeEarlyAfterSeconds", "pauseAppWhileFullScreen", "referenceWidthDp", "referenceHeightDp", "networks");
            Text(obj, "viewerPolicy", "viewerPolicy", v => s.ViewerPolicy = ParsePolicy(v, "viewerPolicy"));
            Number(obj, "closeEarlyAfterSeconds", "closeEarlyAfterSeconds", 0d, 3600d, v => s.CloseEarlyAfterSeconds = (float)v);
            Bool(obj, "pauseAppWhileFullScreen", "pauseAppWhileFullScreen", v => s.PauseAppWhileFullScreen = v);
            Number(obj, "referenceWidthDp", "referenceWidthDp", 100d, 10000d, v => s.ReferenceWidthDp = (float)v);
            Number(obj, "referenceHeightDp", "referenceHeightDp", 100d, 10000d, v => s.ReferenceHeightDp = (float)v);
            if (Child(obj, "networks", "networks") is { } networks)
            {
                var n = Object(networks, "networks", "admob", "max");
                if (Child(n, "admob", "networks.admob") is { } admob)
                {
                    Network(s.AdMob, admob, "networks.admob", false);
                }

                if (Child(n, "max", "networks.max") is { } max)
                {
                    Network(s.Max, max, "networks.max", true);
                }
            }
        }

        private void Network(AdNetworkSettings n, JsonElement element, string path, bool hasKey)
        {
            string[] allowed = hasKey
                ? ["sdkKey", "initLatencyMs", "callbackLatencyMs", "bannerRefreshSeconds", "reward", "formats", "faults"]
                : ["initLatencyMs", "callbackLatencyMs", "bannerRefreshSeconds", "reward", "formats", "faults"];
            var obj = Object(element, path, allowed);
            if (hasKey)
            {
                Text(obj, "sdkKey", path + ".sdkKey", v =>
                {
                    if (!MaxNetwork.IsWellFormedSdkKey(v))
                    {
                        Fail(path + ".sdkKey", "must be 86 letters, digits, '_' or '-'");
                    }

                    n.SdkKey = v;
                });
            }

            Number(obj, "initLatencyMs", path + ".initLatencyMs", 0d, 600000d, v => n.InitLatencyMs = (int)v);
            Number(obj, "callbackLatencyMs", path + ".callbackLatencyMs", 0d, 600000d, v => n.CallbackLatencyMs = (int)v);
            Number(obj, "bannerRefreshSeconds", path + ".bannerRefreshSeconds", 0d, 3600d, v => n.BannerRefreshSeconds = (float)v);
            if (Child(obj, "reward", path + ".reward") is { } reward)
            {
                var r = Object(reward, path + ".reward", "amount", "label");
                Number(r, "amount", path + ".reward.amount", 0d, 1e9, v => n.RewardAmount = v);
                Text(r, "label", path + ".reward.label", v => n.RewardLabel = v);
            }

            if (Child(obj, "formats", path + ".formats") is { } formats)
            {
                var f = Object(formats, path + ".formats", FormatKeys.Select(k => k.Key).ToArray());
                foreach (var (key, kind) in FormatKeys)
                {
                    if (Child(f, key, $"{path}.formats.{key}") is { } format)
                    {
                        Format(n.Format(kind), format, $"{path}.formats.{key}");
                    }
                }
            }

            if (Child(obj, "faults", path + ".faults") is { } faults)
            {
                var f = Object(faults, path + ".faults", "rewardAfterClose", "rewardTwice", "rewardMissing", "paidMissing", "pauseResumeWhileShowing", "throwOnShow");
                var p = path + ".faults.";
                Bool(f, "rewardAfterClose", p + "rewardAfterClose", v => n.Faults.RewardAfterClose = v);
                Bool(f, "rewardTwice", p + "rewardTwice", v => n.Faults.RewardTwice = v);
                Bool(f, "rewardMissing", p + "rewardMissing", v => n.Faults.RewardMissing = v);
                Bool(f, "paidMissing", p + "paidMissing", v => n.Faults.PaidMissing = v);
                Bool(f, "pauseResumeWhileShowing", p + "pauseResumeWhileShowing", v => n.Faults.PauseResumeWhileShowing = v);
                Bool(f, "throwOnShow", p + "throwOnShow", v => n.Faults.ThrowOnShow = v);
            }
        }

        private void Format(AdFormatSettings f, JsonElement element, string path)
        {
            var obj = Object(element, path, "fillRate", "loadLatencyMs", "failureCodes", "revenuePerImpression", "countdownSeconds");
            Number(obj, "fillRate", path + ".fillRate", 0d, 1d, v => f.FillRate = v);
            Number(obj, "loadLatencyMs", path + ".loadLatencyMs", 0d, 600000d, v => f.LoadLatencyMs = (int)v);
            Number(obj, "revenuePerImpression", path + ".revenuePerImpression", 0d, 1000d, v => f.RevenuePerImpression = v);
            Number(obj, "countdownSeconds", path + ".countdownSeconds", 0d, 600d, v => f.CountdownSeconds = (float)v);
            if (Child(obj, "failureCodes", path + ".failureCodes") is { } codes)
            {
                if (codes.ValueKind != JsonValueKind.Array)
                {
                    Fail(path + ".failureCodes", "must be an array of integers");
                }

                var list = new List<int>();
                var i = 0;
                foreach (var code in codes.EnumerateArray())
                {
                    var value = 0;
                    if (code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out value))
                    {
                        Fail($"{path}.failureCodes[{i}]", "must be an integer");
                    }

                    list.Add(value);
                    i++;
                }

                f.FailureCodes = list.ToArray();
            }
        }

        private static AdViewerPolicy ParsePolicy(string value, string path) => value switch
        {
            "auto" => AdViewerPolicy.Auto,
            "interactive" => AdViewerPolicy.Interactive,
            "watch" => AdViewerPolicy.WatchToEnd,
            "closeEarly" => AdViewerPolicy.CloseEarly,
            "failToShow" => AdViewerPolicy.FailToShow,
            _ => throw new InvalidDataException($"{path} must be auto, interactive, watch, closeEarly or failToShow (got '{value}')"),
        };

        private JsonElement Object(JsonElement element, string path, params string[] allowed)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                Fail(path, "must be an object");
            }

            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(allowed, property.Name) < 0)
                {
                    Fail(path == "(root)" ? property.Name : $"{path}.{property.Name}", "is not a known field");
                }
            }

            if (requireAll)
            {
                foreach (var name in allowed)
                {
                    if (!element.TryGetProperty(name, out _))
                    {
                        Fail(path == "(root)" ? name : $"{path}.{name}", "is missing");
                    }
                }
            }

            return element;
        }

        private static JsonElement? Child(JsonElement obj, string name, string path) =>
            obj.TryGetProperty(name, out var value) ? value : null;

        private void Number(JsonElement obj, string name, string path, double min, double max, Action<double> set)
        {
            if (!obj.TryGetProperty(name, out var value))
            {
                return;
            }

            if (value.ValueKind != JsonValueKind.Number)
            {
                Fail(path, "must be a number");
            }

            var number = value.GetDouble();
            if (number < min || number > max)
            {
                Fail(path, $"must be between {min} and {max} (got {number})");
            }

            set(number);
        }

        private void Bool(JsonElement obj, string name, string path, Action<bool> set)
        {
            if (!obj.TryGetProperty(name, out var value))
            {
                return;
            }

            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                Fail(path, "must be true or false");
            }

            set(value.GetBoolean());
        }

        private void Text(JsonElement obj, string name, string path, Action<string> set)
        {
            if (!obj.TryGetProperty(name, out var value))
            {
                return;
            }

            if (value.ValueKind != JsonValueKind.String)
            {
                Fail(path, "must be a string");
            }

            try
            {
                set(value.GetString()!);
            }
            catch (InvalidDataException e) when (!e.Message.StartsWith(source, StringComparison.Ordinal))
            {
                throw new InvalidDataException($"{source}: {e.Message}", e);
            }
        }

        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private void Fail(string path, string problem) => throw new InvalidDataException($"{source}: {path} {problem}.");
    }
}
