/*
 * Checks that reading a small data file refuses anything that is not a regular file of modest
 * size. Two tests go through the ad settings loader, which looks for its file name inside a given
 * folder, and the last calls the reader directly. Everything is created in a temporary folder that
 * is disposed after each test.
 */
using System.Diagnostics;
using Platform.Ads;
using Platform.Content;

namespace Platform.Tests.Content;

public sealed class DataFileReaderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Settings => folder.File(AdStandInSettings.FileName);

    [Fact]
    public void A_pipe_in_place_of_a_settings_file_is_refused_without_waiting_for_a_writer()
    {
        // Opening a named pipe for reading normally blocks until a writer appears, so a reader
        // that just opened the path would hang the test. Needs the mkfifo command.
        using (var mkfifo = Process.Start("mkfifo", [Settings]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var error = Assert.Throws<ContentException>(() => AdStandInSettings.Load(folder.Path));

        Assert.Equal($"{Settings}: (file): is not a regular file (a pipe or a device?)", error.Summary);
    }

    [Fact]
    public void A_huge_settings_file_is_refused_before_it_is_read_into_memory()
    {
        using (var huge = File.Create(Settings))
        {
            // Setting the length makes a 50 MB file without writing any content.
            huge.SetLength(50L * 1024 * 1024);
        }

        var error = Assert.Throws<ContentException>(() => AdStandInSettings.Load(folder.Path));

        Assert.Equal($"{Settings}: (file): is larger than 1024 KB, more than any settings file needs", error.Summary);
    }

    [Fact]
    public void A_folder_is_refused_an_absent_file_reads_as_none_and_a_small_one_is_read()
    {
        Directory.CreateDirectory(folder.File("dir.json"));
        // The text starts with a byte order mark, which the reader has to drop for the comparison
        // below to match.
        File.WriteAllText(folder.File("small.json"), "\uFEFF{ \"a\": 1 }");

        Assert.Contains("is a folder", Assert.Throws<ContentException>(() => DataFileReader.ReadText(folder.File("dir.json"))).Summary, StringComparison.Ordinal);
        Assert.Null(DataFileReader.ReadText(folder.File("absent.json")));
        Assert.Equal("{ \"a\": 1 }", DataFileReader.ReadText(folder.File("small.json")));
        // The file is 13 bytes, 3 for the mark and 10 of text, so a limit of 4 refuses it.
        Assert.Throws<ContentException>(() => DataFileReader.ReadText(folder.File("small.json"), maxBytes: 4));
    }
}
