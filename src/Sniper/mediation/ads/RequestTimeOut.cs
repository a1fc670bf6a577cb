using Platform.Core;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// A one-shot count-down in scaled game time on its own object: it calls back once and then removes
/// its object. It survives scene changes meanwhile and stands still while the time scale is 0.
/// </summary>
public sealed class RequestTimeOut : Behaviour
{
    /// <summary>Seconds left.</summary>
    public float TimeOut;

    /// <summary>True while counting.</summary>
    public bool StartTime;

    public ListenerList TimerFinished { get; } = new();

    /// <summary>Creates the count-down object named <paramref name="timerName"/> and starts it.</summary>
    public static RequestTimeOut Start(string timerName, int _time, Action FinishedCallBack)
    {
        var obj = new GameObject(timerName);
        var timer = obj.AddComponent<RequestTimeOut>();
        timer.StartTimer(_time, FinishedCallBack);
        return timer;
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
}
