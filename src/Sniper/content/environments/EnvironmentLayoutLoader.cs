/*
 * Turns an environment's JSON text into a checked EnvironmentLayout. Parse hands one ContentReport
 * to the helpers, each of which records its faults under a field path and returns a usable
 * fallback, so that one run can collect the faults of the whole file. ThrowIfAny then ends the
 * parse before any fallback can reach a caller. LoadShipped caches the result per environment, and
 * CheckAgainst compares a finished layout with the mission table in a separate step.
 */
using System.Numerics;
using Platform.Content;
using Platform.Mathematics;
using Platform.Rendering;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Reads and checks an environment's layout file. A layout the controller could not play (fewer
/// than ten enemy positions, since the first enemy takes position 9; no hidden spawn for later
/// waves) is refused here, naming the file and field.
/// </summary>
public static class EnvironmentLayoutLoader
{
    /// <summary>The first enemy of a mission always stands at position 9.</summary>
    public const int MinimumEnemyPositions = EnvironmentScript.FirstEnemyPosition + 1;

    /// <summary>
    /// Building the table reads no file; each entry parses at its first Value. Lazy also keeps an
    /// exception thrown by its factory, so a file that failed to load fails again with the same
    /// exception until the program restarts.
    /// </summary>
    private static readonly Dictionary<Environments, Lazy<EnvironmentLayout>> Shipped =
        Enum.GetValues<Environments>().ToDictionary(e => e, e => new Lazy<EnvironmentLayout>(() => Parse(FileOf(e), ContentFiles.ReadText(FileOf(e)))));

    /// <summary>
    /// The file name is the enum member's name, so renaming a member means renaming its file and
    /// the "environment" value inside it.
    /// </summary>
    public static string FileOf(Environments environment) => $"environments/{environment}.json";

    /// <summary>The shipped layout of an environment, read and checked once per run.</summary>
    public static EnvironmentLayout LoadShipped(Environments environment) => Shipped[environment].Value;

    public static EnvironmentLayout Parse(string file, string json)
    {
        var data = ContentJson.Read<EnvironmentLayoutFile>(file, json);
        var report = new ContentReport(file);
        report.TryEnum<Environments>(data.environment, "environment", out var environment);
        if (environment is { } env)
        {
            // A path with a slash must end in the environment's own file name, compared case by
            // case, which catches a file copied without changing its "environment". A bare name
            // such as "layout.json" has no slash and passes for any environment.
            report.Check(file.EndsWith($"/{env}.json", StringComparison.Ordinal) || !file.Contains('/', StringComparison.Ordinal), "environment", $"the file of {env} is {FileOf(env)}");
        }

        var sky = ColourOf(data.sky, "sky", report);
        var ground = ColourOf(data.ground, "ground", report);
        var box = ColourOf(data.propColors.box, "propColors.box", report);
        var border = ColourOf(data.propColors.border, "propColors.border", report);

        var groundSurface = data.groundSurface is null ? SurfaceTexture.Plain : TextureOf(data.groundSurface, "groundSurface", report);
        // Needed before the parts loop, which looks up a texture by rule for each part that names
        // none itself.
        var rules = SurfaceRules(data, report);
        var parts = new List<EnvironmentLayout.ScenePart>();
        for (var i = 0; i < data.scenery.Length; i++)
        {
            var part = CheckPart(data.scenery[i], $"scenery[{i}]", report);
            var surface = data.scenery[i].surface is { } own ? TextureOf(own, $"scenery[{i}].surface", report) : SurfaceByRule(part.Name, rules);
            parts.Add(part with { Surface = surface });
        }

        var air = data.light is null ? EnvironmentLayout.Atmosphere.Default : CheckAtmosphere(data.light, "light", report);

        report.Check(data.layouts.Length >= 1, "layouts", "an environment needs at least one layout");
        var layouts = new List<EnvironmentLayout.LayoutPoints>();
        for (var i = 0; i < data.layouts.Length; i++)
        {
            layouts.Add(CheckLayout(data.layouts[i], $"layouts[{i}]", report));
        }

        // Must stay ahead of the construction below: an unknown environment name leaves the
        // variable null, and only the throw here keeps environment!.Value from being reached then.
        report.ThrowIfAny();
        return new EnvironmentLayout
        {
            File = file,
            Environment = environment!.Value,
            Sky = sky,
            Ground = ground,
            GroundSurface = groundSurface,
            Air = air,
            PropBox = box,
            PropBorder = border,
            Scenery = parts,
            Layouts = layouts,
        };
    }

    /// <summary>The mission table's layout count for this environment must match the file, so every mission's layout exists.</summary>
    public static void CheckAgainst(EnvironmentLayout layout, MissionTable table)
    {
        var report = new ContentReport(layout.File);
        // An environment the table doesn't list passes without a check.
        if (table.EnvironmentLayouts.TryGetValue(layout.Environment, out var expected))
        {
            report.Check(
                layout.Layouts.Count == expected,
                "layouts",
                $"{table.File} gives {layout.Environment} {expected} layouts, but this file has {layout.Layouts.Count}");
        }

        report.ThrowIfAny();
    }

    /// <summary>
    /// Returns a complete part even when fields are faulty, so the remaining fields still get
    /// checked. The surface stays at its default here; Parse sets it afterwards.
    /// </summary>
    private static EnvironmentLayout.ScenePart CheckPart(EnvironmentLayoutFile.Part p, string at, ContentReport report)
    {
        var shape = PrimitiveShape.Box;
        if (report.TryEnum<PrimitiveShape>(p.shape, $"{at}.shape", out var s))
        {
            shape = s.Value;
        }

        var centre = Vector(p.at, $"{at}.at", report);
        var size = Vector(p.size, $"{at}.size", report);
        // A malformed size arrives here as (1, 1, 1) from Vector and passes, so it is reported
        // once, as malformed, and not a second time for its sides.
        report.Check(size.X > 0f && size.Y > 0f && size.Z > 0f, $"{at}.size", "every side must be above 0");
        var rotation = p.rot is null ? Vector3.Zero : Vector(p.rot, $"{at}.rot", report);
        return new EnvironmentLayout.ScenePart(p.name, shape, centre, size, rotation, ColourOf(p.color, $"{at}.color", report), p.solid);
    }

    /// <summary>The rules of "surfaces", longest prefix first; a prefix that names no part is a fault (a typo would go unseen).</summary>
    private static List<(string Prefix, SurfaceTexture Surface)> SurfaceRules(EnvironmentLayoutFile data, ContentReport report)
    {
        var rules = new List<(string Prefix, SurfaceTexture Surface)>();
        foreach (var (prefix, name) in data.surfaces ?? [])
        {
            var field = $"surfaces.{prefix}";
            var surface = TextureOf(name, field, report);
            // The length test is needed because every string starts with the empty string, so an
            // empty prefix would otherwise count as matching.
            report.Check(
                prefix.Length > 0 && data.scenery.Any(p => p.name.StartsWith(prefix, StringComparison.Ordinal)),
                field,
                "no scenery part's name starts with it");
            rules.Add((prefix, surface));
        }

        // Descending length puts "WallTop" (7) ahead of "Wall" (4), so a part "WallTop2" gets the
        // narrower rule. The sort isn't stable, but two different prefixes of equal length can't
        // both match one name, so their order has no effect.
        rules.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
        return rules;
    }

    /// <summary>
    /// Takes the first match, which is the longest only because SurfaceRules has sorted the list; a
    /// name without a match gets the plain surface.
    /// </summary>
    private static SurfaceTexture SurfaceByRule(string name, List<(string Prefix, SurfaceTexture Surface)> rules)
    {
        foreach (var (prefix, surface) in rules)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return surface;
            }
        }

        return SurfaceTexture.Plain;
    }

    private static SurfaceTexture TextureOf(string name, string field, ContentReport report) =>
        report.TryEnum<SurfaceTexture>(name, field, out var surface) ? surface.Value : SurfaceTexture.Plain;

    private static EnvironmentLayout.Atmosphere CheckAtmosphere(EnvironmentLayoutFile.Atmosphere a, string at, ContentReport report)
    {
        var air = EnvironmentLayout.Atmosphere.Default;
        // Stays the default when the file gives no direction or one that is refused.
        var direction = air.SunDirection;
        if (a.sunDirection is { } given)
        {
            var v = Vector(given, $"{at}.sunDirection", report);
            // Besides light from below, this refuses the zero vector, which Normalize would turn
            // into NaN. A given (0, -2, 0) passes and becomes (0, -1, 0), so length in the file
            // carries no meaning.
            if (report.Check(v.Y < 0f, $"{at}.sunDirection", "the sun shines down: y must be below 0"))
            {
                direction = Vector3.Normalize(v);
            }
        }

        // Ranges are checked only for numbers the file gives. One out of range is still copied
        // into the record below, and it is the throw in Parse that stops it.
        if (a.sunIntensity is { } intensity)
        {
            report.InRange(intensity, 0, 4, $"{at}.sunIntensity");
        }

        if (a.fogDensity is { } density)
        {
            report.InRange(density, 0, 0.2, $"{at}.fogDensity");
        }

        if (a.fogStart is { } start)
        {
            report.InRange(start, 0, 1000, $"{at}.fogStart");
        }

        return new EnvironmentLayout.Atmosphere(
            direction,
            a.sunColor is null ? air.SunColor : ColourOf(a.sunColor, $"{at}.sunColor", report),
            a.sunIntensity ?? air.SunIntensity,
            a.ambientSky is null ? air.AmbientSky : ColourOf(a.ambientSky, $"{at}.ambientSky", report),
            a.ambientGround is null ? air.AmbientGround : ColourOf(a.ambientGround, $"{at}.ambientGround", report),
            a.fogColor is null ? air.FogColor : ColourOf(a.fogColor, $"{at}.fogColor", report),
            a.fogDensity ?? air.FogDensity,
            a.fogStart ?? air.FogStart);
    }

    private static EnvironmentLayout.LayoutPoints CheckLayout(EnvironmentLayoutFile.Layout l, string at, ContentReport report)
    {
        // Ten entries are needed to have an index 9; nine would end at index 8.
        report.Check(
            l.enemyPositions.Length >= MinimumEnemyPositions,
            $"{at}.enemyPositions",
            $"has {l.enemyPositions.Length} positions; at least {MinimumEnemyPositions} are needed, since the first enemy takes position {EnvironmentScript.FirstEnemyPosition}");
        // Cover areas and barrels have no such minimum: an empty list is accepted for either.
        report.Check(l.hiddenSpawns.Length >= 1, $"{at}.hiddenSpawns", "later waves need at least one hidden spawn position");
        return new EnvironmentLayout.LayoutPoints(
            PoseOf(l.spawnPoint, $"{at}.spawnPoint", report),
            PoseOf(l.crouchRight, $"{at}.crouchRight", report),
            PoseOf(l.crouchLeft, $"{at}.crouchLeft", report),
            Poses(l.enemyPositions, $"{at}.enemyPositions", report),
            Poses(l.hiddenSpawns, $"{at}.hiddenSpawns", report),
            Poses(l.coverAreas, $"{at}.coverAreas", report),
            Poses(l.barrels, $"{at}.barrels", report),
            PoseOf(l.helicopterSpawn, $"{at}.helicopterSpawn", report),
            PoseOf(l.bossSpawn, $"{at}.bossSpawn", report));
    }

    /// <summary>
    /// Keeps one pose per entry, even for a malformed one, so list indices match those in the file
    /// and in fault paths such as "layouts[0].enemyPositions[3]".
    /// </summary>
    private static List<EnvironmentLayout.Pose> Poses(float[][] list, string field, ContentReport report)
    {
        var poses = new List<EnvironmentLayout.Pose>();
        for (var i = 0; i < list.Length; i++)
        {
            poses.Add(PoseOf(list[i], $"{field}[{i}]", report));
        }

        return poses;
    }

    private static EnvironmentLayout.Pose PoseOf(float[] values, string field, ContentReport report)
    {
        // The length is tested first, so the indexing below stays within the array.
        if (!report.Check(values.Length is 3 or 4 && values.All(float.IsFinite), field, "a position is [x, y, z] or [x, y, z, yaw] of finite numbers"))
        {
            return default;
        }

        // [1, 0, 5] faces yaw 0, and [1, 0, 5, 90] faces yaw 90.
        return new EnvironmentLayout.Pose(new Vector3(values[0], values[1], values[2]), values.Length == 4 ? values[3] : 0f);
    }

    /// <summary>
    /// The fallback is one rather than zero so that it also passes the test for sides above 0.
    /// </summary>
    private static Vector3 Vector(float[] values, string field, ContentReport report) =>
        report.Check(values.Length == 3 && values.All(float.IsFinite), field, "expected [x, y, z] of finite numbers")
            ? new Vector3(values[0], values[1], values[2])
            : Vector3.One;

    /// <summary>
    /// Shares the enemy values' colour reader, so both kinds of file accept the same notation.
    /// </summary>
    private static Color ColourOf(string text, string field, ContentReport report) => EnemyValuesLoader.ColourOf(text, field, report);
}
