using System.Globalization;

namespace Sniper.Game.Mission;

/// <summary>Reads a mission's wave sizes from their text form: decimal integers separated by commas.</summary>
public static class SpawnOrderText
{
    private const NumberStyles WaveStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>The wave sizes in order; throws <see cref="FormatException"/> on an empty or non-numeric piece.</summary>
    public static List<int> Parse(string text) =>
        TryParse(text, out var waves, out var problem) ? waves : throw new FormatException(problem);

    public static bool TryParse(string? text, out List<int> waves, out string problem)
    {
        waves = new List<int>();
        problem = "";
        if (text is null)
        {
            problem = "the spawn order is missing";
            return false;
        }

        var pieces = text.Split(',');
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], WaveStyle, CultureInfo.InvariantCulture, out var size))
            {
                problem = pieces[i].Trim().Length == 0
                    ? $"wave {i + 1} of \"{text}\" is empty"
                    : $"wave {i + 1} of \"{text}\" (\"{pieces[i]}\") is not a whole number";
                return false;
            }

            waves.Add(size);
        }

        return true;
    }
}
