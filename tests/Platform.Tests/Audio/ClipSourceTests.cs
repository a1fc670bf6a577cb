/*
 * Checks the ways a clip gets its samples: synthesis from a seed, deferred rendering, a JSON sound
 * table and WAV bytes. The valid cases compare sample counts and lengths, and the faulty ones
 * require an error that names the clip, the table entry or the file. The WAV tests build their
 * input in memory through the Wav helper, which can also write a false data size.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Content;

namespace Platform.Tests.Audio;

public class ClipSourceTests
{
    [Fact]
    public void SynthesisedClipsAreTheSameForTheSameSeed()
    {
        var a = AudioSynth.Gunshot("Shot", seed: 4);
        var b = AudioSynth.Gunshot("Shot", seed: 4);
        var c = AudioSynth.Gunshot("Shot", seed: 5);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
        Assert.Equal(0.8f, a.Length, 2);
        Assert.All(a.Samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void DeferredClipsKnowTheirLengthBeforeRenderingAndRenderOnce()
    {
        var renders = 0;
        var clip = AudioClip.Deferred("Hum", 4410, 44100, () =>
        {
            renders++;
            return new float[4410];
        });
        // The length comes from the declared count and rate, 4410 / 44100 = 0.1 s, so reading it
        // must not run the renderer.
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.True(clip.HasSamples);
        Assert.Equal(0, renders);
        // Asking for the count renders the samples, and reading them afterwards reuses that
        // result.
        Assert.Equal(4410, clip.SampleCount);
        Assert.Equal(4410, clip.Samples.Length);
        Assert.Equal(1, renders);

        // The renderer returns one sample fewer than declared. The length can still be read, but
        // the mismatch throws once the samples are needed.
        var wrong = AudioClip.Deferred("Short", 100, 44100, () => new float[99]);
        Assert.Equal(100 / 44100f, wrong.Length);
        Assert.Contains("Short", Assert.Throws<InvalidOperationException>(() => wrong.SampleCount).Message);
    }

    [Fact]
    public void SoundTableErrorNamesTheClipAndLayer()
    {
        const string json = """
            { "clips": [ { "name": "Click", "layers": [ { "wave": "Square", "duration": 0.03 } ] },
                         { "name": "Boom", "layers": [ { "wave": "Noise", "duration": -1 } ] } ] }
            """;
        var error = Assert.Throws<ContentException>(() => SoundRecipe.ParseTable(json, "sounds.json"));
        Assert.Contains("sounds.json", error.Message, StringComparison.Ordinal);
        // Indexes count from zero, so this path points to the first layer of the second clip, the
        // one with the negative duration.
        Assert.Contains("clips[1].layers[0]", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("mono 16-bit", 1, 16, 8000)]
    [InlineData("stereo 8-bit", 2, 8, 22050)]
    public void WavFilesReadIntoMonoClips(string name, int channels, int bits, int rate)
    {
        // A tenth of a second of frames: 800 at 8000 Hz and 2205 at 22050 Hz. Stereo must also
        // give one sample per frame, not two.
        var frames = rate / 10;
        var bytes = Wav(channels, bits, rate, frames, dataSize: null);
        var clip = WavReader.Read(bytes, name, name + ".wav");
        Assert.Equal(frames, clip.SampleCount);
        Assert.Equal(0.1f, clip.Length, 3);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-4)]
    [InlineData(1 << 20)]
    public void WavChunkSizePastTheEndIsRejected(int dataSize)
    {
        // The file really holds 16 × 2 = 32 data bytes. The false sizes are one that overflows a
        // 32-bit sum when added to an offset, a negative one, and one that is merely too large.
        var bytes = Wav(1, 16, 8000, 16, dataSize);
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, "bad", "bad.wav"));
        Assert.StartsWith("bad.wav:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a 44-byte PCM header followed by zeroed samples. The array is always sized from the
    /// frames; dataSize changes only the size written in the data chunk, and null writes the true
    /// one.
    /// </summary>
    private static byte[] Wav(int channels, int bits, int rate, int frames, int? dataSize)
    {
        var data = frames * channels * (bits / 8);
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), (short)bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize ?? data);
        return bytes;
    }
}
