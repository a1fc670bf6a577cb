using Platform.Core;

namespace Platform.Audio;

public static class AudioHostExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's audio system (null backend unless the window installed a device).</summary>
        public AudioSystem Audio => AudioSystem.Of(host);
    }
}
