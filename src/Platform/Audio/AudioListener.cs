using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// The ears of the scene: positional sources are heard from the most recently enabled listener's
/// place and facing. Without one, the main camera listens.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioSystem.Of(Host).AddListener(this);

    protected internal override void OnDisable() => Host.GetService<AudioSystem>()?.RemoveListener(this);
}
