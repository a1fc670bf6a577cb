using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// What the four analytics stand-ins share: they check each call against their service's documented
/// limits and record it, or, when it breaks one, record an error line in its place (the service would
/// drop such a call). Calls come on the main thread; the journal keeps their order from any thread.
/// </summary>
public abstract class AnalyticsStandIn : IDisposable
{
    protected AnalyticsStandIn(EngineHost host, string service, string? folder, AnalyticsSequence? sequence)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
        Journal = new AnalyticsJournal(host, service, folder, sequence);
    }

    public EngineHost Host { get; }

    public AnalyticsJournal Journal { get; }

    public IReadOnlyList<string> Lines => Journal.Lines;

    public void Dispose()
    {
        Journal.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Records the call, or its first broken limit as an error line.</summary>
    protected void Send(string call, string name, IReadOnlyList<AnalyticsParameter> parameters, string? violation)
    {
        if (violation is not null)
        {
            Host.Log.Warning($"{Journal.Service} refused {call} \"{name}\": {violation}");
            Journal.RecordViolation(call, name, violation);
            return;
        }

        Journal.Record(call, name, parameters);
    }

    /// <summary>The first of the checks that fails, or null.</summary>
    protected static string? FirstViolation(params string?[] checks) => checks.FirstOrDefault(c => c is not null);

    protected static bool IsCurrencyCode(string? code) => code is { Length: 3 } && code.All(char.IsAsciiLetterUpper);
}
