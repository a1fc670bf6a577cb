/*
 * Covers two file helpers: the numbering of screenshot files and the writing and reading back of
 * WAV sound.
 */
using Desktop.App;
using Platform.Audio;

namespace Desktop.Tests;

public class FileTests
{
    [Fact]
    public void Screenshots_are_numbered_one_past_the_highest_already_there()
    {
        using var data = new TempFolder();
        var folder = data.File(ScreenshotFiles.FolderName);

        // With no screenshots yet, numbering starts at 1.
        Assert.Equal(Path.Combine(folder, "screenshot-0001.png"), ScreenshotFiles.Next(folder));

        File.WriteAllText(Path.Combine(folder, "screenshot-0001.png"), "");
        File.WriteAllText(Path.Combine(folder, "screenshot-0007.png"), "");
        // Names without a number are ignored, and the gap from 2 to 6 is not filled: the highest
        // is 7, so the next is 8.
        File.WriteAllText(Path.Combine(folder, "screenshot-x.png"), "");
        File.WriteAllText(Path.Combine(folder, "notes.png"), "");
        Assert.Equal(Path.Combine(folder, "screenshot-0008.png"), ScreenshotFiles.Next(folder));
    }

    [Fact]
    public void Encoded_sound_reads_back_as_the_same_clip()
    {
        var clip = AudioClip.FromSamples("tone", [0f, 0.5f, -0.5f, 1f, -1f], 22050);

        var read = WavReader.Read(WavFormat.Pcm16(clip.ToPcm16(), 1, clip.SampleRate), "tone", "memory");

        Assert.Equal(22050, read.SampleRate);
        Assert.Equal(clip.SampleCount, read.SampleCount);
        for (var i = 0; i < clip.SampleCount; i++)
        {
            // Storing 16-bit samples rounds them by steps of about 0.00003, so the values match
            // only within a tolerance.
            Assert.Equal(clip.Samples[i], read.Samples[i], 1e-4f);
        }
    }
}
