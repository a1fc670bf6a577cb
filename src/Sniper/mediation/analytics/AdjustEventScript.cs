using Platform.Core;

namespace KorvaneMediation;

/// <summary>Adjust's sender; for now custom events are only written to the layer's log.</summary>
public sealed class AdjustEventScript : Behaviour
{
    public void TrackAdjustEvents(string EventName) => Print.Message(Print.analytics, "EventName", EventName, "TokkenID", "N/A");
}
