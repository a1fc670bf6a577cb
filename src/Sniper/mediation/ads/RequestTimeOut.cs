using Platform.Core;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// A one-shot count-down in scaled game time on its own object: it calls back once and then removes
/// its object. It survives scene changes meanwhile and stands still while the time scale is 0.
/// A kept count-down is the same made ahead: its object waits switched off, is switched on and
/// named for each count, and is switched off again instead of removed.
/// </summary>
public sealed class RequestTimeOut : Behaviour
{
    /// <summary>Seconds left.</summary>
    public float TimeOut;

    /// <summary>True while counting.</summary>
    public bool StartTime;

    public ListenerList TimerFinished { get; } = new();

    // Set on a kept count-down: called in place of the listeners, and the object stays for the next count.
    private Action? keptFinished;

    private bool kept;

    /// <summary>Creates the count-down object named <paramref name="timerName"/> and starts it.</summary>
    public static RequestTimeOut Start(string timerName, int _time, Action FinishedCallBack)
    {
        var obj = new GameObject(timerName);
        var timer = obj.AddComponent<RequestTimeOut>();
        timer.StartTimer(_time, FinishedCallBack);
        return timer;
    }

    /// <summary>
    /// A kept count-down on a switched-off object of its own under <paramref name="owner"/>, made while
    /// loading; it lives as long as its owner, which keeps it.
    /// </summary>
    public static RequestTimeOut Kept(Transform owner)
    {
        // Woken once here and switched off, so the first count in a fight only switches it on.
        var obj = new GameObject("Kept count-down", owner);
        var timer = obj.AddComponent<RequestTimeOut>();
        timer.kept = true;
        obj.SetActive(false);
        return timer;
    }

    /// <summary>Starts a kept count-down under <paramref name="timerName"/>; it must be idle.</summary>
    public void Arm(string timerName, int seconds, Action finished)
    {
        if (!kept || StartTime)
        {
            throw new InvalidOperationException("Only an idle kept count-down can be armed.");
        }

        GameObject.Name = timerName;
        TimeOut = seconds;
        StartTime = true;
        keptFinished = finished;
        GameObject.SetActive(true);
    }

    public void StartTimer(int _to, Action finishedCallBack)
    {
        TimeOut = _to;
        StartTime = true;
        TimerFinished.AddListener(finishedCallBack);
        TimerFinished.AddListener(() => Destroy(GameObject));
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (!StartTime)
        {
            return;
        }

        TimeOut -= Time.DeltaTime;
        if (TimeOut <= 0f)
        {
            StartTime = false;
            if (kept)
            {
                Finish();
                return;
            }

            try
            {
                TimerFinished.Invoke();
            }
            finally
            {
                // A throwing callback must not leave a dead count-down alive for the rest of the run.
                Destroy(GameObject);
            }
        }
    }

    private void Finish()
    {
        var finished = keptFinished;
        keptFinished = null;
        try
        {
            finished?.Invoke();
        }
        finally
        {
            // Switched off as the one-shot object is removed, even when the callback throws.
            GameObject.SetActive(false);
        }
    }
}
