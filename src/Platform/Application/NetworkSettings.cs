using System.Globalization;
using System.Net;
using System.Text.Json;
using Platform.Content;
using Platform.Diagnostics;

namespace Platform.Application;

/// <summary>
/// Where the window's reachability check connects: <see cref="FileName"/> in the data folder with a
/// <c>probeAddresses</c> list of "host:port" entries. No file means the defaults; a bad one is reported
/// once in the log and the defaults are used, so a typo never leaves the game without a check.
/// </summary>
public sealed class NetworkSettings
{
    public const string FileName = "network.json";

    public const string ProbeAddressesField = "probeAddresses";

    /// <summary>Well-known public resolvers, as addresses so that no name lookup can stall the check.</summary>
    public static readonly IReadOnlyList<string> DefaultProbeAddresses = ["1.1.1.1:443", "8.8.8.8:443", "9.9.9.9:443"];

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private NetworkSettings(IReadOnlyList<EndPoint> probeEndpoints) => ProbeEndpoints = probeEndpoints;

    public static NetworkSettings Defaults { get; } = new(DefaultProbeAddresses.Select(a => ParseAddress(a)!).ToArray());

    /// <summary>Tried in order; the first connection that opens counts as reachable.</summary>
    public IReadOnlyList<EndPoint> ProbeEndpoints { get; }

    private const int MaxFileBytes = 64 * 1024;

    public static NetworkSettings Load(string dataDirectory, EngineLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        string? json;
        try
        {
            json = DataFileReader.ReadText(path, MaxFileBytes);
        }
        catch (ContentException e)
        {
            log.Warning($"{e.Summary}; using the default probe addresses.");
            return Defaults;
        }

        if (json is null)
        {
            return Defaults;
        }

        var (settings, problem) = Parse(json);
        if (problem is not null)
        {
            log.Warning($"{LogText.Clean(path)}: {LogText.Clean(problem)}; using the default probe addresses {string.Join(", ", DefaultProbeAddresses)}.");
        }

        return settings ?? Defaults;
    }

    /// <summary>The settings of a file's text, or what is wrong with it, naming the field.</summary>
    internal static (NetworkSettings? Settings, string? Problem) Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            return (null, $"not valid JSON ({e.Message})");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return (null, "(root) must be an object");
            }

            foreach (var field in root.EnumerateObject())
            {
                if (field.Name != ProbeAddressesField)
                {
                    return (null, $"unknown field \"{field.Name}\" (only \"{ProbeAddressesField}\" is read)");
                }
            }

            if (!root.TryGetProperty(ProbeAddressesField, out var list))
            {
                return (Defaults, null);
            }

            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                return (null, $"{ProbeAddressesField} must be a non-empty list of \"host:port\" strings");
            }

            var endpoints = new List<EndPoint>();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var text = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                if (text is null || ParseAddress(text) is not { } endpoint)
                {
                    return (null, $"{ProbeAddressesField}[{index}] = {entry.GetRawText()} is not \"host:port\" (an IPv4 address, [IPv6] or a host name, and a port 1-65535)");
                }

                endpoints.Add(endpoint);
                index++;
            }

            return (new NetworkSettings(endpoints), null);
        }
    }

    /// <summary>"1.1.1.1:443", "[2606:4700::1111]:443" or "example.com:443"; null for anything else.</summary>
    internal static EndPoint? ParseAddress(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon <= 0
            || !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            || port is < 1 or > IPEndPoint.MaxPort)
        {
            return null;
        }

        var host = text[..colon];
        if (host.StartsWith('[') && host.EndsWith(']'))
        {
            return IPAddress.TryParse(host[1..^1], out var v6) && v6.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6
                ? new IPEndPoint(v6, port)
                : null;
        }

        // An unbracketed colon would make the port ambiguous.
        if (host.Contains(':'))
        {
            return null;
        }

        if (host.All(c => char.IsAsciiDigit(c) || c == '.'))
        {
            return host.Count(c => c == '.') == 3 && IPAddress.TryParse(host, out var v4) ? new IPEndPoint(v4, port) : null;
        }

        return Uri.CheckHostName(host) == UriHostNameType.Dns ? new DnsEndPoint(host, port) : null;
    }
}
