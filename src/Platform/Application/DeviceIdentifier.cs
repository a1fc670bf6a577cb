using Platform.Content;
using Platform.Diagnostics;

namespace Platform.Application;

/// <summary>A random identifier made once per install and kept in the data folder.</summary>
public static class DeviceIdentifier
{
    public const string FileName = "device-id";

    /// <summary>
    /// The stored identifier (32 lower-case hex digits), made and stored on first use: a fresh random
    /// one, or <paramref name="make"/>'s (a headless run's seeded one, so its log repeats).
    /// </summary>
    public static string LoadOrCreate(string dataFolder, EngineLog log, Func<string>? make = null)
    {
        var path = Path.Combine(dataFolder, FileName);
        var stored = TryRead(path);
        if (stored is not null)
        {
            return stored;
        }

        var made = make?.Invoke() ?? Guid.NewGuid().ToString("N");
        var partial = $"{path}.{made}.tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(file))
            {
                writer.Write(made);
                writer.Flush();
                file.Flush(flushToDisk: true);
            }

            // A complete file or none: a crash while writing must not leave a half identifier behind.
            var replacing = File.Exists(path);
            if (replacing)
            {
                log.Warning($"Device identifier file {LogText.Clean(path)} did not hold an identifier; replaced it.");
            }

            File.Move(partial, path, overwrite: replacing);
            return made;
        }
        catch (IOException) when (TryRead(path) is { } raced)
        {
            // Another instance stored one first; use that.
            return raced;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Device identifier cannot be stored in {LogText.Clean(path)} ({LogText.Clean(e.Message)}); this session uses {made}.");
            return made;
        }
        finally
        {
            TryDelete(partial);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left.
        }
    }

    private static string? TryRead(string path)
    {
        try
        {
            return Guid.TryParseExact(DataFileReader.ReadText(path, maxBytes: 1024)?.Trim(), "N", out var id) ? id.ToString("N") : null;
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
