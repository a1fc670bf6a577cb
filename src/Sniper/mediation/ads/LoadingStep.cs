using Platform.Coroutines;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// One turn of the wait-until loading: a format asked for, its count-down, and the wait for the first
/// answer or the time-out. The ads manager keeps these and takes one again once both its turn and its
/// count-down are over, so a turn during a fight makes no closures, waits or count-down objects.
/// </summary>
internal sealed class LoadingStep
{
    private readonly Action<LoadingStep> release;
    private readonly Action timeUp;
    private AdMobManager? admob;
    private MaxManager? max;
    private bool turnOver = true;
    private bool countDownOver = true;

    public LoadingStep(Transform owner, Action<LoadingStep> release)
    {
        this.release = release;
        Timer = RequestTimeOut.Kept(owner);
        timeUp = TimeUp;
        Answered = new WaitUntil(() => Received || TimedOut);
    }

    public LoadingFormat Format { get; private set; } = LoadingFormat.Of(AdsLoadingOrder.AdmobBanner);

    public RequestTimeOut Timer { get; }

    /// <summary>Holds until the format's first answer or its time-out.</summary>
    public WaitUntil Answered { get; }

    public bool TimedOut { get; private set; }

    public bool Received => Format.Received(admob, max);

    public bool Loaded => Format.Loaded(admob, max);

    /// <summary>Asks for the format, then starts its count-down.</summary>
    public void Begin(LoadingFormat format, AdMobManager? admob, MaxManager? max, int timeOutSeconds)
    {
        Format = format;
        this.admob = admob;
        this.max = max;
        TimedOut = false;
        turnOver = false;
        countDownOver = false;
        format.Load(admob, max);
        Timer.Arm(format.TimerName, timeOutSeconds, timeUp);
    }

    /// <summary>The loading has read the outcome and moved on.</summary>
    public void EndTurn()
    {
        turnOver = true;
        ReleaseWhenDone();
    }

    private void TimeUp()
    {
        if (!Received)
        {
            TimedOut = true;
        }

        countDownOver = true;
        ReleaseWhenDone();
    }

    private void ReleaseWhenDone()
    {
        if (turnOver && countDownOver)
        {
            release(this);
        }
    }
}
