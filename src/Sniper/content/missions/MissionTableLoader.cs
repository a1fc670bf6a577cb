/*
 * Turns the mission table's JSON into a MissionTable, or throws with the faults it found. Layouts,
 * enemies and bosses are checked first because the missions are checked against what those checks
 * let through. The checks share one ContentReport and carry on after a fault, so one run can list
 * many faults instead of the first alone. ThrowIfAny then stands between the checks and the
 * result, which lets the helpers return incomplete data for a faulty entry.
 */
using Platform.Content;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// Reads and checks the mission table. Every fault that would otherwise stop a mission part-way
/// (a spawn order that does not parse, waves that do not add up, a kind or boss with no template,
/// a layout the scene lacks) is refused here, at load.
/// </summary>
public static class MissionTableLoader
{
    public const string ShippedFile = "missions/missions.json";

    public static MissionTable LoadShipped() => Parse(ShippedFile, ContentFiles.ReadText(ShippedFile));

    public static MissionTable Parse(string file, string json)
    {
        var data = ContentJson.Read<MissionTableFile>(file, json);
        var report = new ContentReport(file);

        var layouts = CheckLayouts(data, report);
        var enemies = CheckEnemies(data, report);
        var bosses = CheckBosses(data, report);
        // Only entries that passed are in these sets. An enemy with an empty template name is
        // therefore dropped, and a mission that uses its kind is reported too, unless another
        // entry supplies the same kind.
        var enemyKinds = enemies.Select(e => e.Type).ToHashSet();
        var bossKinds = bosses.Select(b => b.Type).ToHashSet();

        report.Check(
            data.missions.Length >= MissionDesignning.MinimumMissions,
            "missions",
            $"the table has {data.missions.Length} missions; at least {MissionDesignning.MinimumMissions} are needed, since every index beyond the table plays slot {MissionDesignning.OverflowSlot}");

        var missions = new MissionDataContainer[data.missions.Length];
        for (var i = 0; i < missions.Length; i++)
        {
            missions[i] = CheckMission(data.missions[i], $"missions[{i}]", layouts, enemyKinds, bossKinds, report);
        }

        // Has to come before the table is made: up to here a mission may still hold default values
        // where its text could not be read.
        report.ThrowIfAny();
        return new MissionTable
        {
            File = file,
            Missions = missions,
            Enemies = enemies,
            Bosses = bosses,
            EnvironmentLayouts = layouts,
        };
    }

    private static Dictionary<Environments, int> CheckLayouts(MissionTableFile data, ContentReport report)
    {
        var layouts = new Dictionary<Environments, int>();
        foreach (var (name, count) in data.environmentLayouts)
        {
            var field = $"environmentLayouts.{name}";
            // An unknown name stops at TryEnum, leaving its count unchecked; the environment it
            // was meant for is then reported below as having none.
            if (report.TryEnum<Environments>(name, field, out var env) &&
                report.Check(count >= 1, field, $"an environment needs at least one layout, not {count}"))
            {
                layouts[env.Value] = count;
            }
        }

        foreach (var env in Enum.GetValues<Environments>())
        {
            // The second test spares a repeated report: an environment listed with a count of 0 is
            // missing from layouts but was already refused above. Only one whose name is absent
            // from the file is reported here.
            report.Check(layouts.ContainsKey(env) || data.environmentLayouts.ContainsKey(env.ToString()), "environmentLayouts", $"{env} has no layout count");
        }

        return layouts;
    }

    private static List<MissionTable.EnemyTemplateEntry> CheckEnemies(MissionTableFile data, ContentReport report)
    {
        var list = new List<MissionTable.EnemyTemplateEntry>();
        for (var i = 0; i < data.enemies.Length; i++)
        {
            var e = data.enemies[i];
            // Held in ok rather than tested in the if, so that an entry with both an empty
            // template name and a bad type has both reported.
            var ok = report.Check(e.Enemy.Length > 0, $"enemies[{i}].Enemy", "the template name is empty");
            if (report.TryEnum<EnemyType>(e.type, $"enemies[{i}].type", out var kind) && ok)
            {
                list.Add(new MissionTable.EnemyTemplateEntry(e.Name, e.Enemy, kind.Value));
            }
        }

        return list;
    }

    private static List<MissionTable.BossTemplateEntry> CheckBosses(MissionTableFile data, ContentReport report)
    {
        var list = new List<MissionTable.BossTemplateEntry>();
        for (var i = 0; i < data.bosses.Length; i++)
        {
            var b = data.bosses[i];
            var ok = report.Check(b.Boss.Length > 0, $"bosses[{i}].Boss", "the template name is empty");
            // As for enemies, TryEnum stands before ok so that the type is checked even when the
            // template name has failed.
            if (report.TryEnum<BossType>(b.type, $"bosses[{i}].type", out var kind) && ok)
            {
                list.Add(new MissionTable.BossTemplateEntry(b.Name, b.Boss, kind.Value));
            }
        }

        return list;
    }

    private static MissionDataContainer CheckMission(
        MissionTableFile.MissionEntry m,
        string at,
        Dictionary<Environments, int> layouts,
        HashSet<EnemyType> enemyKinds,
        HashSet<BossType> bossKinds,
        ContentReport report)
    {
        var mission = new MissionDataContainer
        {
            LevelNo = m.LevelNo,
            EnvironmentPoint = m.EnvironmentPoint,
            EnemyCounter = m.EnemyCounter,
            EnemySpawnOrder = m.EnemySpawnOrder,
            IsBossLevel = m.IsBossLevel,
        };

        // An unknown environment leaves EnvironmentNo at its default and skips the layout test,
        // which has no count to test against.
        if (report.TryEnum<Environments>(m.EnvironmentNo, $"{at}.EnvironmentNo", out var env))
        {
            mission.EnvironmentNo = env.Value;
            // A missing count was reported with the layouts, so it is passed over here. With a
            // count of 3 the valid indexes are 0, 1 and 2.
            if (layouts.TryGetValue(env.Value, out var count))
            {
                report.Check(
                    m.EnvironmentPoint >= 0 && m.EnvironmentPoint < count,
                    $"{at}.EnvironmentPoint",
                    $"{env} has layouts 0 to {count - 1}, not {m.EnvironmentPoint}");
            }
        }

        CheckWaves(m, at, report);
        mission.type = CheckKinds(m, at, enemyKinds, report);

        // Three cases: a known boss is stored, and needs a template entry only on a boss level; an
        // unknown name is reported by TryEnum and enters neither branch; no name is a fault only
        // on a boss level.
        if (m.bossType is not null && report.TryEnum<BossType>(m.bossType, $"{at}.bossType", out var boss))
        {
            mission.bossType = boss.Value;
            report.Check(!m.IsBossLevel || bossKinds.Contains(boss.Value), $"{at}.bossType", $"no entry of bosses has the kind {boss}");
        }
        else if (m.bossType is null)
        {
            report.Check(!m.IsBossLevel, $"{at}.bossType", "a boss mission must name its boss");
        }

        return mission;
    }

    private static void CheckWaves(MissionTableFile.MissionEntry m, string at, ContentReport report)
    {
        var field = $"{at}.EnemySpawnOrder";
        // Without a valid counter the sum below has nothing to be compared with, so the waves are
        // left unchecked.
        if (!report.Check(m.EnemyCounter >= 1, $"{at}.EnemyCounter", $"a mission needs at least one enemy, not {m.EnemyCounter}"))
        {
            return;
        }

        if (!SpawnOrderText.TryParse(m.EnemySpawnOrder, out var waves, out var problem))
        {
            report.Add(field, problem);
            return;
        }

        for (var w = 0; w < waves.Count; w++)
        {
            // A wave of nobody would leave the wave system waiting for deaths that never come.
            report.Check(waves[w] >= 1, field, $"wave {w + 1} has {waves[w]} enemies; every wave needs at least one");
        }

        // Waves of 2, 3 and 4 need an EnemyCounter of 9.
        var sum = waves.Sum();
        report.Check(sum == m.EnemyCounter, field, $"the waves \"{m.EnemySpawnOrder}\" add up to {sum}, but EnemyCounter is {m.EnemyCounter}");
    }

    private static EnemyType[] CheckKinds(MissionTableFile.MissionEntry m, string at, HashSet<EnemyType> enemyKinds, ContentReport report)
    {
        report.Check(m.type.Length > 0, $"{at}.type", "a mission needs at least one enemy kind");
        var kinds = new List<EnemyType>();
        for (var k = 0; k < m.type.Length; k++)
        {
            var field = $"{at}.type[{k}]";
            if (report.TryEnum<EnemyType>(m.type[k], field, out var kind))
            {
                report.Check(enemyKinds.Contains(kind.Value), field, $"no entry of enemies has the kind {kind}");
                // Kept even when no entry supplies it; the fault is in the report, so the table is
                // refused anyway.
                kinds.Add(kind.Value);
            }
        }

        return kinds.ToArray();
    }
}
