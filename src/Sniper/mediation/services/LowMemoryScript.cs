using Platform.Application;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>A full garbage collection on every low-memory warning of the platform.</summary>
public sealed class LowMemoryScript : Behaviour
{
    private AppServices? subscribed;

    /// <summary>Collections asked for by warnings, for the checks.</summary>
    public int Collections { get; private set; }

    protected override void Awake()
    {
        subscribed = Host.GetService<AppServices>();
        if (subscribed is not null)
        {
            subscribed.LowMemory += OnLowMemory;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.LowMemory -= OnLowMemory;
            subscribed = null;
        }
    }

    private void OnLowMemory()
    {
        Collections++;
        GC.Collect();
    }
}
