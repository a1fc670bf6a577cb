/*
 * Exposes the host's Tweener as a property, looked up through RequireService on each read.
 */
using Platform.Core;

namespace Platform.Tweening;

public static class TweenHostExtensions
{
    extension(EngineHost host)
    {
        public Tweener Tweens => Tweener.Of(host);
    }
}
