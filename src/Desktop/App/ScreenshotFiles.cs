using System.Globalization;

namespace Desktop.App;

/// <summary>Names F12 screenshots in the data folder's screenshots/ folder: screenshot-0001.png, then the next number up.</summary>
internal static class ScreenshotFiles
{
    public const string FolderName = "screenshots";
    private const string Prefix = "screenshot-";
    private const string Extension = ".png";

    /// <summary>The next free name: one past the highest number already there, so names keep the order taken.</summary>
    public static string Next(string folder)
    {
        Directory.CreateDirectory(folder);
        var highest = 0;
        foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > highest)
            {
                highest = n;
            }
        }

        return Path.Combine(folder, Prefix + (highest + 1).ToString("D4", CultureInfo.InvariantCulture) + Extension);
    }
}
