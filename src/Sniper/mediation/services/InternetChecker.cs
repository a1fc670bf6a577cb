using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// The connectivity watch: once start-up has switched it on, and while the remote switch allows it,
/// an unreachable network brings up the blocking no-internet dialogue, one at a time, checked again
/// every <see cref="TimeCheckAterTime"/> seconds of game time.
/// </summary>
public sealed class InternetChecker : Behaviour
{
    private static readonly HostScoped<bool> startChecking = new();

    /// <summary>Seconds of game time between two checks (scene value).</summary>
    public float TimeCheckAterTime = 5f;

    /// <summary>Game time of the last check.</summary>
    public float LastCheckedTime;

    public bool DialogueIsOpened;

    /// <summary>Off until start-up ends; on for the rest of the process.</summary>
    public static bool StartCheckingInternetConnection { get => startChecking.Value; set => startChecking.Value = value; }

    protected override void Awake()
    {
        StartCheckingInternetConnection = false;
        LastCheckedTime = Time.TimeSinceStart;
        DialogueIsOpened = false;
    }

    protected override void Update()
    {
        if (!StartCheckingInternetConnection || CustomAdsScript.Instance is not { ShowInternetDialogue: true } || SDKManager.IsNetworkReachable(Host))
        {
            return;
        }

        var now = Time.TimeSinceStart;
        if (LastCheckedTime != 0f && now - LastCheckedTime < TimeCheckAterTime)
        {
            return;
        }

        InternetConnectivity();
        LastCheckedTime = now;
    }

    public void InternetConnectivity()
    {
        if (SDKManager.IsNetworkReachable(Host) || DialogueIsOpened)
        {
            return;
        }

        SDKManager.Instance?.ShowDialog(OnInternetOkButtonClicked);
        DialogueIsOpened = true;
    }

    /// <summary>The dialogue's "OK": the network settings, then a new dialogue may come at the next check.</summary>
    public void OnInternetOkButtonClicked()
    {
        SDKManager.Instance?.OpenInternetSettings();
        DialogueIsOpened = false;
    }
}
