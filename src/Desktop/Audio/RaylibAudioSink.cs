using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The machine's sound device as a sink of the shared mixer: the mix of each logic step is queued
/// and fed to one Raylib audio stream whenever the device has used a buffer. The queue is kept short
/// (a slow frame drops the oldest audio rather than letting the delay grow); when it runs dry the
/// device gets silence.
/// </summary>
internal sealed unsafe class RaylibAudioSink : IAudioSink
{
    private const int BufferFrames = 1024;
    private const double MaxQueuedSeconds = 0.25;

    private readonly AudioStream stream;
    private readonly Queue<short> queued = new();
    private readonly short[] buffer = new short[BufferFrames * 2];
    private readonly int maxQueued;
    private bool disposed;

    /// <exception cref="InvalidOperationException">There is no usable sound device.</exception>
    public RaylibAudioSink(int sampleRate)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("the audio device could not be opened");
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            throw new InvalidOperationException("the device did not take a stereo stream");
        }

        maxQueued = (int)(sampleRate * MaxQueuedSeconds) * 2;
        Raylib.PlayAudioStream(stream);
    }

    public string Name => "raylib";

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var sample in stereo)
        {
            queued.Enqueue((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }

        while (queued.Count > maxQueued)
        {
            queued.Dequeue();
        }

        Feed();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = queued.TryDequeue(out var s) ? s : (short)0;
            }

            fixed (short* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
    }
}
