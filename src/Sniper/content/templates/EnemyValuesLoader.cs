/*
 * Turns the enemy JSON into checked EnemyValues. Parse reads the raw file object, then walks
 * soldiers and bosses, noting each problem in one shared ContentReport instead of stopping at the
 * first. Only entries whose enum names resolve join the result lists, which are then searched for
 * kinds without values. The report throws at the end, so callers get either a complete set or an
 * error.
 */
using System.Globalization;
using Platform.Content;
using Platform.Mathematics;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>Reads and checks the soldiers' and bosses' values: every kind once, positive health and speed.</summary>
public static class EnemyValuesLoader
{
    public const string ShippedFile = "templates/enemies.json";

    /// <summary>
    /// Parsed on first use and then shared by all callers. Lazy also keeps an exception from its
    /// factory, so a failed first load fails the same way on later calls.
    /// </summary>
    private static readonly Lazy<EnemyValues> Shipped = new(() => Parse(ShippedFile, ContentFiles.ReadText(ShippedFile)));

    public static EnemyValues LoadShipped() => Shipped.Value;

    public static EnemyValues Parse(string file, string json)
    {
        var data = ContentJson.Read<EnemyValuesFile>(file, json);
        var report = new ContentReport(file);
        var soldiers = new List<EnemyValues.Soldier>();
        for (var i = 0; i < data.enemies.Length; i++)
        {
            var e = data.enemies[i];
            var at = $"enemies[{i}]";
            report.Check(e.template.Length > 0, $"{at}.template", "the template name is empty");
            report.Check(e.health > 0f, $"{at}.health", $"must be above 0, not {e.health}");
            report.Check(e.speed > 0f, $"{at}.speed", $"must be above 0, not {e.speed}");
            report.Check(e.destroyAfter >= 0f, $"{at}.destroyAfter", $"cannot be negative ({e.destroyAfter})");
            var colour = ColourOf(e.color, $"{at}.color", report);
            // The single & runs both checks even when the first fails, so a bad type and a bad
            // weapon are reported together.
            if (report.TryEnum<EnemyType>(e.type, $"{at}.type", out var kind) & report.TryEnum<WeaponType>(e.weapon, $"{at}.weapon", out var weapon))
            {
                // Must run before the Add below, or the entry would match itself.
                report.Check(soldiers.TrueForAll(s => s.Type != kind), $"{at}.type", $"{kind} is listed twice");
                soldiers.Add(new EnemyValues.Soldier(e.template, kind!.Value, weapon!.Value, e.health, e.speed, e.destroyAfter, colour));
            }
        }

        // A soldier skipped above for a bad weapon name also leaves its kind missing here, so one
        // mistake can give two messages.
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            report.Check(soldiers.Exists(s => s.Type == kind), "enemies", $"{kind} has no values");
        }

        var bosses = new List<EnemyValues.BossValues>();
        for (var i = 0; i < data.bosses.Length; i++)
        {
            var b = data.bosses[i];
            var at = $"bosses[{i}]";
            report.Check(b.template.Length > 0, $"{at}.template", "the template name is empty");
            report.Check(b.health > 0f, $"{at}.health", $"must be above 0, not {b.health}");
            report.Check(b.wingHealth >= 0f, $"{at}.wingHealth", $"cannot be negative ({b.wingHealth})");
            var colour = ColourOf(b.color, $"{at}.color", report);
            if (report.TryEnum<BossType>(b.type, $"{at}.type", out var kind))
            {
                bosses.Add(new EnemyValues.BossValues(b.template, kind.Value, b.health, b.wingHealth, colour));
            }
        }

        foreach (var kind in Enum.GetValues<BossType>())
        {
            report.Check(bosses.Exists(b => b.Type == kind), "bosses", $"{kind} has no values");
        }

        report.ThrowIfAny();
        return new EnemyValues { Soldiers = soldiers, Bosses = bosses };
    }

    internal static Color ColourOf(string text, string field, ContentReport report)
    {
        // The length test leaves exactly six hex digits. For "#FF8000", the shifts and byte casts
        // give red 255, green 128 and blue 0.
        if (text.Length == 7 && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        // White only lets parsing go on to find further problems; the added report entry makes
        // Parse throw before it is returned.
        report.Add(field, $"\"{text}\" is not a colour; write #rrggbb");
        return Color.White;
    }
}
