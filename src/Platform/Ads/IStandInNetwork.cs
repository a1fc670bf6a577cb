using Platform.Core;

namespace Platform.Ads;

/// <summary>A stand-in SDK as its callbacks see it: the host they reach, and whether it is gone.</summary>
internal interface IStandInNetwork
{
    EngineHost Host { get; }

    bool IsDisposed { get; }
}
