/*
 * Loads the shipped data tables through their own loaders and asserts rules that span several rows
 * or tables, such as every layout having a mission. The data itself is under test, so an edit to a
 * shipped table can fail here with no code changed. Each test loads what it needs and shares no
 * state with the others. The last test goes a step further and binds the mission table to a live
 * catalogue.
 */
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Tests.Content;

/// <summary>Every shipped data file loads, and the tables keep the rules the game is designed around.</summary>
public class ContentLintTests
{
    [Fact]
    public void Every_shipped_data_file_has_a_check_and_passes_it()
    {
        // The comparison is in sequence, so the check names are sorted ordinally to line up with
        // the shipped names. A data file without a check fails here, and so does a check without a
        // file.
        var checkedFiles = ShippedContent.Checks.Keys.Select(ContentFiles.ResourceName).Order(StringComparer.Ordinal);
        Assert.Equal(ContentFiles.ShippedResourceNames, checkedFiles);

        ShippedContent.CheckAll();
    }

    [Fact]
    public void The_mission_table_covers_every_environment_layout_kind_and_boss()
    {
        var table = MissionTableLoader.LoadShipped();
        var missions = table.Missions;

        Assert.True(missions.Count >= 30, $"{missions.Count} missions");
        // The value is a count of layouts, so a count of 3 asks for a mission on each of the
        // layouts 0, 1 and 2.
        foreach (var (env, layouts) in table.EnvironmentLayouts)
        {
            for (var layout = 0; layout < layouts; layout++)
            {
                Assert.Contains(missions, m => m.EnvironmentNo == env && m.EnvironmentPoint == layout);
            }
        }

        Assert.Equal(Enum.GetValues<Environments>().Order(), table.EnvironmentLayouts.Keys.Order());
        Assert.Equal(Enum.GetValues<EnemyType>().Order(), missions.SelectMany(m => m.type).Distinct().Order());

        var bossMissions = missions.Where(m => m.IsBossLevel).ToList();
        // Comparing two booleans ties them both ways: a boss mission in CowboyCity must bring the
        // cowboy, and one elsewhere must not.
        Assert.All(bossMissions, m => Assert.Equal(m.EnvironmentNo == Environments.CowboyCity, m.bossType == BossType.CowBoy));
        Assert.Equal(Enum.GetValues<BossType>().Order(), bossMissions.Select(m => m.bossType).Distinct().Order());
        Assert.True(missions[4].IsBossLevel && missions[4].bossType == BossType.Helicopter, "mission index 4 brings the helicopter");
    }

    [Fact]
    public void Authored_missions_never_get_easier()
    {
        // The constant is an index and Take wants a count, hence the added one.
        var counts = MissionTableLoader.LoadShipped().Missions.Take(MissionDesignning.LastAuthoredMission + 1).Select(m => m.EnemyCounter).ToArray();

        // Matching the sorted copy allows equal neighbours, so the next assertion also demands a
        // rise from first to last.
        Assert.Equal(counts.Order(), counts);
        Assert.True(counts[^1] > counts[0]);
    }

    [Fact]
    public void The_weapon_tables_hold_the_first_run_guns_and_trial_weapons()
    {
        var weapons = PlayerWeaponsLoader.LoadShipped();
        Assert.True(weapons.Count >= 20, $"{weapons.Count} weapons");
        Assert.Equal(GunType.Rifle, weapons[PlayerWeaponIds.FirstRifle].gunType);
        Assert.Equal(GunType.Sniper, weapons[PlayerWeaponIds.FirstSniper].gunType);
        Assert.All(weapons.Skip(PlayerWeaponIds.FirstTrial), w => Assert.NotNull(w.gunType));

        var rows = WeaponRowsLoader.LoadShipped(weapons);
        Assert.Equal(0, rows.Rifles[0].Price);
        Assert.Equal(0, rows.Snipers[0].Price);

        var enemyWeapons = EnemyWeaponsLoader.LoadShipped();
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            Assert.Equal(type, enemyWeapons.GetWeaponConfigurations(type)!.type);
        }

        // The loop above needs an entry for each named type, so 5 must stay unnamed in the enum,
        // and looking it up must give null.
        Assert.Null(enemyWeapons.GetWeaponConfigurations((WeaponType)5));
    }

    [Fact]
    public void The_shipped_table_drives_a_catalogue_with_its_templates()
    {
        var host = TestHosts.Create();
        var templates = new TemplateRegistry();
        foreach (var name in new[] { "RifleGuy", "SniperGuy", "ShieldGuy", "RPGGuy", "MedkitGal", "GernadeGuy", "HelicopterBoss", "CowBoyBoss" })
        {
            templates.Register(new Template(name, _ => new GameObject(name)));
        }

        var table = MissionTableLoader.LoadShipped();
        var catalogue = new GameObject("Catalogue").AddComponent<MissionDesignning>(c => table.ApplyTo(c, templates));
        // Mission index 6 is a cowboy mission with 7 enemies, which its waves of 3, 2 and 2 add up
        // to.
        host.Preferences.SetInt("CurrentMissionSelected", 6);

        Assert.Equal("CowBoyBoss", catalogue.GetBoss()!.Boss!.Name);
        Assert.Equal([3, 2, 2], catalogue.EnemySpawnOrder(6));

        // Draws rewrite the catalogue's own copy, never the loaded table.
        catalogue.GetMissionValues(25);
        Assert.Equal("Level 26", table.Missions[25].LevelNo);
        Assert.NotSame(table.Missions[0], catalogue.missionDataContainer[0]);
    }
}
