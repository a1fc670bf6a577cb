/*
 * Plays the same seeded bot mission three times, once plain and twice recording, to show that
 * recording leaves the bot's printed result alone and repeats exactly. The first WAV is then read
 * back, to compare its length with the game time and to check that it holds sound.
 */
namespace Desktop.Tests;

/// <summary>In the in-process collection: these runs start the ad stand-ins' threads, which that collection counts.</summary>
[Collection(nameof(InProcessRunTests))]
public class RecordAudioRunTests
{
    [Fact]
    public void A_seeded_recording_repeats_byte_for_byte_and_leaves_the_bot_s_result_unchanged()
    {
        using var data = new TempFolder();
        // Each run gets its own data folder, so progress saved by one cannot alter the next. The
        // returned text is the bot's JSON result.
        string Run(string? wav, string folder)
        {
            var output = new StringWriter();
            string[] args = ["--headless", "--mission", "0", "--autoplay", "1", "--seed", "5", "--data-dir", Path.Combine(data.Path, folder)];
            var code = Program.Run(wav is null ? args : [.. args, "--record-audio", wav], output, TextWriter.Null);
            Assert.Equal(0, code);
            return output.ToString();
        }

        var (first, second) = (Path.Combine(data.Path, "a.wav"), Path.Combine(data.Path, "b.wav"));
        var plain = Run(null, "plain");
        var recorded = Run(first, "one");
        Run(second, "two");

        Assert.Equal(plain, recorded);
        var bytes = File.ReadAllBytes(first);
        Assert.Equal(bytes, File.ReadAllBytes(second));
        var clip = Platform.Audio.WavReader.Read(bytes, "run", first);
        var gameSeconds = System.Text.Json.JsonDocument.Parse(plain.Trim()).RootElement.GetProperty("gameSeconds").GetDouble();
        Assert.InRange(clip.Length, gameSeconds, gameSeconds + 5.0);
        // Two silent files would also be equal, so the peak is checked as well.
        Assert.True(clip.Samples.ToArray().Max(MathF.Abs) > 0.05f);
    }
}
