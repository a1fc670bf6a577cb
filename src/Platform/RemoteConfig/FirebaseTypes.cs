namespace Platform.RemoteConfig;

/// <summary>The answer of the dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>Where an active value came from.</summary>
public enum ValueSource
{
    StaticValue,
    DefaultValue,
    RemoteValue,
}

public enum FirebaseLogLevel
{
    Verbose,
    Debug,
    Info,
    Warning,
    Error,
    Assert,
}

/// <summary>How a fetch ended: completed, or faulted with a message.</summary>
public sealed record FetchResult(bool IsCompleted, string ExceptionMessage);

/// <summary>What the last fetch did.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
