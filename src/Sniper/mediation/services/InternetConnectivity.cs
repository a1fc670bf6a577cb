using System.Collections;
using Platform.Application;
using Platform.Coroutines;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// A one-off ping probe on its own object: connected when the echo comes back within the time-out
/// and faster than the threshold. It reports once and then removes its object.
/// </summary>
public sealed class InternetConnectivity : Behaviour
{
    /// <summary>Seconds the probe waits for the echo.</summary>
    public float timeOut = 1.0f;

    /// <summary>Round trips below this many milliseconds count as connected.</summary>
    public long ping = 130;

    /// <summary>Seconds waited so far.</summary>
    public float tempTime;

    public bool busy;

    /// <summary>The dotted IPv4 address pinged: a well-known public resolver.</summary>
    public string IP_Address = "8.8.8.8";

    // A wait only holds its length: one serves every poll.
    private static readonly WaitForSecondsRealtime PollWait = new(0.05f);

    public void CheckInternetConnection(float to, long p, Action<bool, InternetConnectivity> action)
    {
        timeOut = to;
        ping = p;
        if (busy)
        {
            return;
        }

        busy = true;
        StartCoroutine(Probe(IP_Address, action));
    }

    private IEnumerator Probe(string address, Action<bool, InternetConnectivity> action)
    {
        // Only the window's live services send a real echo; fixed ones answer from their state.
        var request = Host.GetService<AppServices>()?.StartPing(address);
        var started = Time.RealTime;
        while (request is not null && !request.IsDone)
        {
            if (tempTime < timeOut)
            {
                yield return PollWait;

                // The real time waited, not one frame's step per 0.05 s wait: the time-out must not stretch with the frame rate.
                tempTime = (float)(Time.RealTime - started);
            }
            else
            {
                break;
            }
        }

        busy = false;

        // A failed echo answers -1 ms, which is no sign of a connection.
        var connected = request is { IsDone: true, Time: >= 0 } && tempTime < timeOut && ping > request.Time;
        tempTime = 0f;
        try
        {
            action(connected, this);
        }
        finally
        {
            Destroy(GameObject);
        }
    }
}
