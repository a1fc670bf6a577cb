namespace Platform.Application;

/// <summary>How the machine reaches the internet; a desktop's wired or wireless link counts as local area.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
