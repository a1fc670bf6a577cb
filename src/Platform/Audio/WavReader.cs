/*
 * Walks the chunks of a RIFF file in order, remembering the format chunk's fields until the data
 * chunk arrives, then decodes that chunk to mono floats and returns. Other chunks are skipped, and
 * anything malformed ends in an InvalidDataException that starts with the source text.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Reads uncompressed PCM WAV files (8 or 16 bit, mono or stereo) into mono clips.</summary>
public static class WavReader
{
    public static AudioClip Load(string path, string? name = null) =>
        Read(File.ReadAllBytes(path), name ?? Path.GetFileNameWithoutExtension(path), path);

    public static AudioClip Read(ReadOnlySpan<byte> data, string name, string source)
    {
        // The length test comes first because the slices after it need 12 bytes.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Fail(source, "not a RIFF/WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            // Subtracting from the length, rather than adding size to body, cannot overflow on a
            // huge size; sizes past int.MaxValue read as negative and fail too.
            if (size < 0 || size > data.Length - body)
            {
                throw Fail(source, "a chunk runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2)) != 1)
                {
                    throw Fail(source, "only uncompressed PCM is read");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The fields are still zero if no format chunk came before the data, so that order
                // is enforced here.
                if (channels is < 1 or > 2 || rate <= 0 || bits is not (8 or 16))
                {
                    throw Fail(source, "the format chunk is missing or not 8/16-bit mono/stereo PCM");
                }

                var samples = Decode(data.Slice(body, size), channels, bits);
                // Data shorter than one frame decodes to no samples and also counts as empty.
                return samples.Length > 0 ? AudioClip.FromSamples(name, samples, rate) : throw Fail(source, "the data chunk is empty");
            }

            // Chunks are padded to an even length: a 5-byte body moves the offset on by 8 + 5 + 1
            // = 14.
            offset = body + size + (size & 1);
        }

        throw Fail(source, "no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> pcm, int channels, int bits)
    {
        var bytesPerSample = bits / 8;
        // Integer division drops a trailing partial frame: 10 bytes of 16-bit stereo give 2
        // frames.
        var frames = pcm.Length / (bytesPerSample * channels);
        var result = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var at = ((f * channels) + c) * bytesPerSample;
                // 16-bit samples are signed, while 8-bit ones are unsigned around 128, so 0
                // becomes -1 and 255 about 0.99.
                sum += bits == 16
                    ? BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(at, 2)) / 32768f
                    : (pcm[at] - 128) / 128f;
            }

            // Averaging, not summing, keeps stereo within -1 to 1.
            result[f] = sum / channels;
        }

        return result;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression.
    /// </summary>
    private static InvalidDataException Fail(string source, string problem) => new($"{source}: {problem}");
}
