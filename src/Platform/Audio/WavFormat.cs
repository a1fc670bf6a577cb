/*
 * Lays out a fixed 44-byte header in little-endian order, with the format chunk ahead of the data
 * chunk as WavReader requires. Pcm16 uses it for samples already in memory, while WavFileSink
 * writes it once as a placeholder and again when the final size is known.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>The RIFF WAVE header of 16-bit PCM, the one layout <see cref="WavReader"/> reads and the game writes.</summary>
public static class WavFormat
{
    /// <summary>
    /// 12 bytes of RIFF/WAVE tags and size, 24 of format chunk, 8 of data chunk head.
    /// </summary>
    public const int HeaderSize = 44;

    public static void WriteHeader(Span<byte> header, int channels, int sampleRate, int dataBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var blockAlign = channels * 2;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, so 100 data bytes give 136.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>A whole file in memory: the header, then the interleaved samples.</summary>
    public static byte[] Pcm16(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        var file = new byte[HeaderSize + (samples.Length * 2)];
        WriteHeader(file, channels, sampleRate, samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(HeaderSize + (i * 2)), samples[i]);
        }

        return file;
    }
}
