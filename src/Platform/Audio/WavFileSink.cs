using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>
/// Writes the mix to a 16-bit stereo WAV file as it comes; the header's sizes are filled in when the
/// sink is disposed, so the file is complete once the run ends.
/// </summary>
public sealed class WavFileSink : IAudioSink
{
    private readonly FileStream file;
    private readonly int sampleRate;
    private byte[] scratch = [];
    private long dataBytes;
    private bool disposed;

    public WavFileSink(string path, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
        Path = full;
        this.sampleRate = sampleRate;
        WriteHeader();
    }

    public string Name => "recording";

    public string Path { get; }

    /// <summary>Seconds written so far.</summary>
    public double Seconds => dataBytes / 4.0 / sampleRate;

    public void Write(ReadOnlySpan<float> stereo)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var bytes = stereo.Length * 2;
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            var pcm = (short)MathF.Round(Math.Clamp(stereo[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(scratch.AsSpan(i * 2), pcm);
        }

        file.Write(scratch, 0, bytes);
        dataBytes += bytes;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        file.Position = 0;
        WriteHeader();
        file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[WavFormat.HeaderSize];
        WavFormat.WriteHeader(header, 2, sampleRate, (int)Math.Min(int.MaxValue - WavFormat.HeaderSize, dataBytes));
        file.Write(header);
    }
}
