using Platform.Core;

namespace Platform.Physics;

public static class PhysicsHostExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's physics world (ray casts, overlaps, simulation settings).</summary>
        public Physics Physics => Physics.Of(host);
    }
}
