/*
 * Adds an Animation property to EngineHost that looks up the AnimationSystem on each read.
 */
using Platform.Core;

namespace Platform.Animation;

public static class AnimationHostExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's animation phase service.</summary>
        public AnimationSystem Animation => AnimationSystem.Of(host);
    }
}
