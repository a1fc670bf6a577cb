/*
 * Checks how probe addresses are read from the optional settings file and how a single address is
 * parsed. The loading tests write a file into a temporary folder, load it and compare both the
 * endpoints and the log, since a missing file must stay silent while a bad one must be reported.
 * The parsing test calls ParseAddress directly and needs neither file nor log.
 */
using System.Net;
using Platform.Application;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests.Application;

public sealed class NetworkSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineHost host = new();
    private readonly MemoryLogSink logged = new();

    public NetworkSettingsTests() => host.Log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void No_file_means_the_default_resolvers_without_a_word()
    {
        var settings = NetworkSettings.Load(folder.Path, host.Log);

        Assert.Equal(["1.1.1.1:443", "8.8.8.8:443", "9.9.9.9:443"], settings.ProbeEndpoints.Select(e => e.ToString()));
        Assert.Empty(logged.Lines);
    }

    [Fact]
    public void A_file_sets_the_addresses_in_its_order()
    {
        // The comment and the trailing comma are deliberate: strict JSON forbids both, and the
        // loader must accept them.
        File.WriteAllText(folder.File(NetworkSettings.FileName), """
            // the office gateway first
            { "probeAddresses": ["10.0.0.1:80", "[2606:4700::1111]:443", "probe.example.net:8443",] }
            """);

        var settings = NetworkSettings.Load(folder.Path, host.Log);

        Assert.Equal(
            [new IPEndPoint(IPAddress.Parse("10.0.0.1"), 80), new IPEndPoint(IPAddress.Parse("2606:4700::1111"), 443), new DnsEndPoint("probe.example.net", 8443)],
            settings.ProbeEndpoints);
        Assert.Empty(logged.Lines);
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[\"1.1.1.1:443\"]", "(root)")]
    [InlineData("{ \"probeAdresses\": [\"1.1.1.1:443\"] }", "\"probeAdresses\"")]
    [InlineData("{ \"probeAddresses\": \"1.1.1.1:443\" }", "probeAddresses must be")]
    [InlineData("{ \"probeAddresses\": [] }", "probeAddresses must be")]
    [InlineData("{ \"probeAddresses\": [\"1.1.1.1:443\", 443] }", "probeAddresses[1] = 443")]
    [InlineData("{ \"probeAddresses\": [\"1.1.1.1:443\", \"8.8.8.8\"] }", "probeAddresses[1] = \"8.8.8.8\"")]
    public void A_bad_file_is_one_log_line_naming_file_and_field_and_the_defaults_stay(string json, string field)
    {
        var path = folder.File(NetworkSettings.FileName);
        File.WriteAllText(path, json);

        var settings = NetworkSettings.Load(folder.Path, host.Log);

        // One bad entry discards the whole file: even where the first address is valid, the shared
        // defaults instance itself comes back.
        Assert.Same(NetworkSettings.Defaults, settings);
        var line = Assert.Single(logged.Lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(field, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1.1.1.1:443", "1.1.1.1:443")]
    [InlineData("[::1]:8080", "[::1]:8080")]
    [InlineData("localhost:65535", "localhost:65535")]
    [InlineData("1.1.1.1", null)]
    [InlineData("1.1.1.1:0", null)]
    [InlineData("1.1.1.1:65536", null)]
    [InlineData("1.1.1.1:+443", null)]
    [InlineData("1.1.1.1: 443", null)]
    [InlineData(":443", null)]
    [InlineData("::1:443", null)]
    [InlineData("[1.1.1.1]:443", null)]
    [InlineData("999.1.1.1:443", null)]
    [InlineData("1.1:443", null)]
    [InlineData("bad host:443", null)]
    [InlineData("https://example.com:443", null)]
    public void Addresses_are_host_and_port_with_nothing_left_to_guess(string text, string? expected)
    {
        var endpoint = NetworkSettings.ParseAddress(text);

        // DnsEndPoint's own text starts with the address family, so host and port are joined by
        // hand here.
        Assert.Equal(expected, endpoint switch
        {
            DnsEndPoint name => $"{name.Host}:{name.Port}",
            null => null,
            _ => endpoint.ToString(),
        });
    }
}
