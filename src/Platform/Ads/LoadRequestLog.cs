namespace Platform.Ads;

/// <summary>
/// A stand-in's record of the loads asked of it ("Interstitial ca-app-pub-..."), oldest first. The
/// text of each format and unit is made once, and room is kept ahead, so recording a load during a
/// fight (a retry, a banner refresh) allocates nothing.
/// </summary>
internal sealed class LoadRequestLog
{
    private readonly List<string> requests = new(256);
    private readonly Dictionary<(AdFormatKind Format, string AdUnitId), string> texts = new();

    public void Record(AdFormatKind format, string adUnitId)
    {
        lock (requests)
        {
            if (!texts.TryGetValue((format, adUnitId), out var text))
            {
                text = $"{format} {adUnitId}";
                texts.Add((format, adUnitId), text);
            }

            requests.Add(text);
        }
    }

    public string[] ToArray()
    {
        lock (requests)
        {
            return requests.ToArray();
        }
    }
}
