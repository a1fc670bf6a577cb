namespace KorvaneMediation;

/// <summary>The Adjust event tokens by event name, as the scene data lists them.</summary>
public sealed class AdjustCustomEvents
{
    public const string NotFound = "N/A";

    public List<Events> EventsNameAndTokkens { get; init; } = new();

    /// <summary>The token of the first record with this name, or "N/A".</summary>
    public string GetValue(string Name) => EventsNameAndTokkens.Find(e => e.EventName == Name)?.TokkenID ?? NotFound;

    /// <summary>Replaces the first record with this name; a name not in the list changes nothing.</summary>
    public void SetValue(string Name, string Value)
    {
        var at = EventsNameAndTokkens.FindIndex(e => e.EventName == Name);
        if (at >= 0)
        {
            EventsNameAndTokkens[at] = new Events(Name, Value);
        }
    }

    public sealed record Events(string EventName, string TokkenID);
}
