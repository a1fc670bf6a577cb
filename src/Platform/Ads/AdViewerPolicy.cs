namespace Platform.Ads;

/// <summary>Who "watches" a full-screen stand-in advertisement.</summary>
public enum AdViewerPolicy
{
    /// <summary>Interactive in a window, watch to the end when headless.</summary>
    Auto,

    /// <summary>The player closes the ad with its close button.</summary>
    Interactive,

    /// <summary>The viewer closes the ad as soon as its countdown has run out.</summary>
    WatchToEnd,

    /// <summary>The viewer closes the ad after a short time, before a reward is earned.</summary>
    CloseEarly,

    /// <summary>The ad fails to show; the network reports a display failure.</summary>
    FailToShow,
}
