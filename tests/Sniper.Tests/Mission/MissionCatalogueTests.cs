/*
 * Checks how a mission index is turned into a table entry: low indexes read their own entry, index
 * 20 and later ones play an entry drawn from slots 10 to 18, and indexes past the table go through
 * slot 25. The draw is held by the static LevelAfter19HasSet flag, which lives outside the
 * catalogue object, so tests set or clear it on purpose. CreateCatalogue builds a table whose
 * labels reveal where an entry came from, and IndexOf reads that label back.
 */
using Platform.Core;
using Platform.Diagnostics;
using Sniper.Game.Mission;

namespace Sniper.Tests.Mission;

public class MissionCatalogueTests
{
    private readonly EngineHost host;
    private readonly MemoryLogSink log = new();

    public MissionCatalogueTests()
    {
        // The test framework constructs this class anew for a test, and a new host clears the
        // shared catalogue and the flag, so no draw leaks from one test to the next.
        host = TestHosts.Create(7);
        host.Log.AddSink(log);
    }

    /// <summary>A table whose entries are told apart by their label "M{index}" and spawn order "{index}".</summary>
    private static MissionDesignning CreateCatalogue(int entries = 30, params Bosses[] bosses) =>
        new GameObject("Catalogue").AddComponent<MissionDesignning>(c =>
        {
            // Entry 12, for example, is labelled M12, has 13 enemies, the spawn order "13" and
            // boss kind 12 % 2 = 0.
            c.missionDataContainer = Enumerable.Range(0, entries)
                .Select(i => new MissionDataContainer { LevelNo = $"M{i}", EnemyCounter = i + 1, EnemySpawnOrder = $"{i + 1}", bossType = (BossType)(i % 2) })
                .ToArray();
            c.bosses = bosses;
        });

    /// <summary>
    /// Drops the leading M, so "M12" gives 12. The label travels with the entry, so this gives the
    /// pool slot even when the entry is read through another index.
    /// </summary>
    private static int IndexOf(MissionDataContainer entry) => int.Parse(entry.LevelNo[1..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Index_19_is_its_own_entry_and_20_plays_one_pool_mission_for_the_whole_play()
    {
        var catalogue = CreateCatalogue();

        Assert.Equal("M19", catalogue.GetMissionValues(19).LevelNo);
        Assert.True(log.Contains("Level: 19"));

        var drawn = catalogue.GetMissionValues(20);
        Assert.InRange(IndexOf(drawn), 10, 18);
        Assert.Same(drawn, catalogue.GetMissionValues(20));
        Assert.Same(drawn, catalogue.missionDataContainer[IndexOf(drawn)]);
        // The spawn order must come from the same draw: if M14 was drawn, the list is [15].
        Assert.Equal([IndexOf(drawn) + 1], catalogue.EnemySpawnOrder(20));
        Assert.True(MissionDesignning.LevelAfter19HasSet);
    }

    [Fact]
    public void Clearing_the_flag_draws_again_and_only_from_the_pool()
    {
        var catalogue = CreateCatalogue();
        var picks = new HashSet<int>();
        for (var play = 0; play < 40; play++)
        {
            // Without this the first draw would be returned forty times.
            MissionDesignning.LevelAfter19HasSet = false;
            picks.Add(IndexOf(catalogue.GetMissionValues(22)));
        }

        Assert.All(picks, p => Assert.InRange(p, 10, 18));
        // The range check alone would also pass if the same mission came out each time.
        Assert.True(picks.Count > 1, "a cleared flag must lead to a new draw");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(500)]
    public void An_index_at_or_beyond_the_table_plays_slot_25_filled_with_a_pool_mission(int level)
    {
        // Valid indexes are 0 to 29, so 30 is the first one beyond the table.
        var catalogue = CreateCatalogue(entries: 30);

        var drawn = catalogue.GetMissionValues(level);

        Assert.InRange(IndexOf(drawn), 10, 18);
        // The drawn entry is put into slot 25 itself, replacing M25 there.
        Assert.Same(drawn, catalogue.missionDataContainer[25]);
        Assert.Equal([IndexOf(drawn) + 1], catalogue.EnemySpawnOrder(level));
        Assert.True(log.Contains("Level: 25"));
    }

    [Fact]
    public void With_the_flag_already_set_an_index_past_the_table_reads_slot_25_as_it_is()
    {
        var catalogue = CreateCatalogue(entries: 26);
        // A set flag means that a draw has already been made, so the lookup must leave slot 25
        // alone and return what it holds.
        MissionDesignning.LevelAfter19HasSet = true;

        Assert.Equal("M25", catalogue.GetMissionValues(26).LevelNo);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(57)]
    public void CurrentLevelAfter19_holds_the_index_last_asked_for(int level)
    {
        var catalogue = CreateCatalogue();
        // Stores 0 first, so the value checked below can only come from the second call.
        catalogue.GetMissionValues(0);

        catalogue.GetMissionValues(level);

        // The requested index is kept, not the slot played: 57 stays 57 although the entry is read
        // from slot 25.
        Assert.Equal(level, host.Preferences.GetInt("CurrentLevelAfter19"));
    }

    [Theory]
    [InlineData("4", new[] { 4 })]
    [InlineData("3,2,2", new[] { 3, 2, 2 })]
    public void Spawn_order_text_becomes_a_fresh_list_of_wave_sizes(string text, int[] waves)
    {
        var catalogue = CreateCatalogue();
        catalogue.missionDataContainer[2].EnemySpawnOrder = text;

        var first = catalogue.EnemySpawnOrder(2);
        // Emptying the returned list must not reach the catalogue, or the second lookup would come
        // back empty.
        first.Clear();

        Assert.Equal(waves, catalogue.EnemySpawnOrder(2));
    }

    [Theory]
    [InlineData("3,2,")]
    [InlineData("3,,2")]
    [InlineData("3;2")]
    public void A_spawn_order_that_does_not_parse_stops_the_lookup(string text)
    {
        var catalogue = CreateCatalogue();
        catalogue.missionDataContainer[2].EnemySpawnOrder = text;

        // The first two texts contain an empty piece between or after commas; "3;2" has no comma
        // and is not a number as a whole.
        Assert.Throws<FormatException>(() => catalogue.EnemySpawnOrder(2));
    }

    [Fact]
    public void GetBoss_finds_the_entry_of_the_selected_missions_kind_or_nothing()
    {
        var cowboy = new Bosses { Name = "Cowboy", type = BossType.CowBoy };
        var catalogue = CreateCatalogue(30, cowboy);

        // Entry 5 has boss kind 5 % 2 = 1, which the cowboy matches; entry 6 has kind 0, for which
        // this table holds no boss.
        host.Preferences.SetInt("CurrentMissionSelected", 5);
        Assert.Same(cowboy, catalogue.GetBoss());

        host.Preferences.SetInt("CurrentMissionSelected", 6);
        Assert.Null(catalogue.GetBoss());
    }

    [Fact]
    public void A_later_catalogue_replaces_the_shared_instance_and_both_survive_scene_changes()
    {
        var first = CreateCatalogue();
        Assert.Same(first, MissionDesignning.I);

        var second = CreateCatalogue();

        Assert.Same(second, MissionDesignning.I);
        Assert.True(first.IsAlive());
        Assert.Equal("DontDestroyOnLoad", second.GameObject.Scene.Name);

        // Destroying the current catalogue leaves the shared instance null; it does not fall back
        // to the first one, which is still alive.
        host.DestroyImmediate(second.GameObject);
        Assert.Null(MissionDesignning.I);
    }

    [Fact]
    public void A_new_host_starts_without_a_catalogue_or_a_drawn_mission()
    {
        CreateCatalogue();
        MissionDesignning.LevelAfter19HasSet = true;

        // Creating the host is the step under test: it must reset static state left by the
        // previous one.
        _ = TestHosts.Create();

        Assert.Null(MissionDesignning.I);
        Assert.False(MissionDesignning.LevelAfter19HasSet);
    }
}
