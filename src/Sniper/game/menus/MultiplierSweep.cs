using System.Numerics;
using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// The multiplier bar's animation: moves the marker back and forth along the bar's track and, as it
/// enters a zone, sends that zone's event ("MultiEvent_2" … "MultiEvent_5") to the bar. It starts in a
/// lead-in outside every zone. Disabling it stops the marker where it is.
/// </summary>
public sealed class MultiplierSweep : Behaviour
{
    /// <summary>The zones' events from left to right, each over an equal share of the track after the lead-in.</summary>
    public string[] ZoneEvents = ["MultiEvent_2", "MultiEvent_3", "MultiEvent_4", "MultiEvent_5"];

    /// <summary>Share of the track before the first zone.</summary>
    public float LeadIn = 0.1f;

    /// <summary>Track lengths per second.</summary>
    public float Speed = 0.6f;

    /// <summary>The marker and the track's width in its parent's units.</summary>
    public RectTransform? Marker;
    public float TrackWidth = 600f;

    /// <summary>The bar that receives the events.</summary>
    public GameObject? Receiver;

    private float position;
    private float direction = 1f;
    private int zone = -1;

    /// <summary>Where the marker is, 0 (left end) to 1 (right end).</summary>
    public float Position => position;

    protected override void Update()
    {
        position += direction * Speed * Time.DeltaTime;
        if (position >= 1f)
        {
            position = 1f;
            direction = -1f;
        }
        else if (position <= 0f)
        {
            position = 0f;
            direction = 1f;
        }

        if (Marker is not null)
        {
            Marker.AnchoredPosition = new Vector2((position - 0.5f) * TrackWidth, Marker.AnchoredPosition.Y);
        }

        var now = ZoneAt(position);
        if (now != zone)
        {
            zone = now;
            if (now >= 0)
            {
                (Receiver ?? GameObject).SendMessage(ZoneEvents[now]);
            }
        }
    }

    private int ZoneAt(float at)
    {
        if (at < LeadIn || ZoneEvents.Length == 0)
        {
            return -1;
        }

        var share = (1f - LeadIn) / ZoneEvents.Length;
        return Math.Min(ZoneEvents.Length - 1, (int)((at - LeadIn) / share));
    }
}
