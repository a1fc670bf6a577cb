/*
 * Covers how saved progress is first written, read back and guarded against unusable values. Tests
 * of write order use a recording store, the interrupted first run uses a real SQLite file, and
 * tests of bad values use a host whose log shows the warnings. The common rule for a bad stored
 * value is that reading substitutes a usable one, warns in the log and leaves the stored value as
 * it was.
 */
using Microsoft.Data.Sqlite;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Preferences;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Tests.Mission;

public class SavedProgressTests
{
    [Fact]
    public void First_menu_start_writes_the_first_run_values_in_order_then_clears_the_trial()
    {
        var store = new RecordingPreferenceStore();
        var progress = new SavedProgress(store);

        // True means that this start was the first run; a later start returns false.
        Assert.True(progress.InitialiseAtMenuStart());

        (string, object)[] expected =
        [
            ("InitValues", 1), ("CurrentMission", 0), ("CurrentMissionSelected", 0), ("RifleGun0", 1), ("SnipperGun0", 1),
            ("RifleGunIndex", 7), ("SnipperGunIndex", 15), ("WeaponTypeSelected", 0), ("Music", 1f), ("Sound", 1f),
            ("SniperSensitivity", 1f), ("RifleSensitivity", 1f), ("Vibration", 1), ("Cash", 0), ("Gold", 30),
            ("DailyRewardPopUp", 0), ("TutorialToPlay", 0), ("TutorialToPlayTryFree", 0), ("_Rate_Us", 0),
            ("ShowPrivacyPolicy", 0), ("TrialGun", 0),
        ];
        // Compares order, keys and boxed types at once: the 20 first-run values come first and the
        // trial reset is the 21st entry, so Music must be the float 1f and not the int 1.
        Assert.Equal(expected, store.Writes.ToArray());
        Assert.True(progress.IsRifleOwned(0) && progress.IsSniperOwned(0));
        Assert.False(progress.IsRifleOwned(1));
    }

    [Fact]
    public void A_first_run_cut_short_by_a_failing_write_keeps_nothing_and_the_next_start_writes_it_whole()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-first-run-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.db");
            var log = new EngineLog();
            // Opening and disposing the store once creates the preferences table, which must exist
            // before a trigger can be attached to it.
            new SqlitePreferenceStore(path, log, new ManualWallClock(DateTime.UnixEpoch)).Dispose();

            // The 15th of the 20 first-run writes fails, as a full disk would.
            Sql(path, "CREATE TRIGGER full_disk BEFORE INSERT ON preferences WHEN NEW.name = 'Gold' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
            using (var store = new SqlitePreferenceStore(path, log, new ManualWallClock(DateTime.UnixEpoch)))
            {
                // The start still reports a first run although its write fails: the failure does
                // not reach the caller as an exception.
                Assert.True(new SavedProgress(store).InitialiseAtMenuStart());
            }

            Sql(path, "DROP TRIGGER full_disk");
            using (var store = new SqlitePreferenceStore(path, log, new ManualWallClock(DateTime.UnixEpoch)))
            {
                // InitValues and Music come before Gold in the write order, so their absence shows
                // that the writes ahead of the failure were undone too. A surviving InitValues
                // would make the next start look like a later one and leave the remaining values
                // unwritten.
                Assert.False(store.HasKey("InitValues"));
                Assert.False(store.HasKey("Music"));
                Assert.True(new SavedProgress(store).InitialiseAtMenuStart());
            }

            // A fresh store reads the values back from the file and not from the memory of the
            // store that wrote them. It is disposed at the end of the try block, before the folder
            // is deleted.
            using var next = new SqlitePreferenceStore(path, log, new ManualWallClock(DateTime.UnixEpoch));
            var progress = new SavedProgress(next);
            Assert.Equal((1, 30, 1f, 1f, 1f, 1f), (progress.InitValues, progress.Gold, progress.Music, progress.Sound, progress.RifleSensitivity, progress.SniperSensitivity));
            Assert.True(progress.IsRifleOwned(0) && progress.IsSniperOwned(0));
            Assert.Equal((7, 15), (progress.RifleGunIndex, progress.SnipperGunIndex));
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        static void Sql(string path, string sql)
        {
            // Without pooling, disposing the connection closes the file, so it cannot hold the
            // database open when the stores use it or the folder is deleted.
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    [Fact]
    public void Later_menu_starts_keep_progress_and_only_clear_the_trial()
    {
        var store = new RecordingPreferenceStore();
        var progress = new SavedProgress(store);
        progress.InitialiseAtMenuStart();
        progress.Gold = 500;
        progress.TrialGun = 1;
        // Drops the entries of the first run and of the two assignments, so the log holds only
        // what the second start writes.
        store.Writes.Clear();

        Assert.False(progress.InitialiseAtMenuStart());

        // The cast makes the tuple's value an object, matching the element type of the log.
        Assert.Equal([("TrialGun", (object)0)], store.Writes.ToArray());
        Assert.Equal(500, progress.Gold);
    }

    [Fact]
    public void Absent_keys_read_their_defaults()
    {
        // Nothing is initialised here, so these are the defaults for missing keys and differ from
        // the first-run values: Music reads 0 here but is written as 1 at the first start.
        var progress = new SavedProgress(new RecordingPreferenceStore());

        Assert.Equal(0, progress.CurrentMission);
        Assert.Equal(0f, progress.Music);
        Assert.Equal("", progress.Daily_Rewards_DATETIME_);
        // An unset daily reward reads -1, which keeps it distinct from a stored 0.
        Assert.Equal(-1, progress.GetDailyReward(3));
    }

    /// <summary>
    /// The cases sit on the boundary: 30 of 30 is spent down to 0, 31 of 30 is refused with the
    /// balance intact, and a price of 0 succeeds even with nothing in hand.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 31, false, 30)]
    [InlineData(0, 0, true, 0)]
    public void Spending_checks_the_balance_first(int balance, int price, bool spent, int after)
    {
        var progress = new SavedProgress(new RecordingPreferenceStore()) { Gold = balance };

        Assert.Equal(spent, progress.TrySpendGold(price));
        Assert.Equal(after, progress.Gold);
    }

    [Fact]
    public void Composed_keys_append_the_plain_decimal_number()
    {
        // These strings are the keys under which players' progress is stored, so a change in
        // spelling, padding or separators would orphan existing saves.
        Assert.Equal("RifleGun12", ProgressKeys.RifleGun(12));
        Assert.Equal("SnipperGun0", ProgressKeys.SnipperGun(0));
        Assert.Equal("Daily_Rewards0", ProgressKeys.Daily_Rewards(0));
        Assert.Equal("CoinsVideosWatched7", ProgressKeys.CoinsVideosWatched(7));
        Assert.Equal("HatsVideo3", ProgressKeys.ItemVideos("Hats", 3));
        Assert.Equal("InitializeHatsData", ProgressKeys.Initialize("Hats"));
        Assert.Equal("TryHats", ProgressKeys.Try("Hats"));
    }

    // A weapon list with a rifle at 7 to 9 and a sniper rifle at 15, as the shipped one has them.
    private static GunType? TypeOf(int id) => id switch
    {
        >= 7 and <= 9 => GunType.Rifle,
        15 => GunType.Sniper,
        _ => null,
    };

    /// <summary>
    /// The cases fail for different reasons: 9999, -3 and 2 are not in the weapon list at all,
    /// while 15 is there but is a sniper rifle, so the type has to be checked as well as the id.
    /// </summary>
    [Theory]
    [InlineData(9999)]
    [InlineData(-3)]
    [InlineData(15)]
    [InlineData(2)]
    public void A_stored_rifle_the_game_cannot_hand_out_reads_as_the_first_run_rifle_with_one_warning(int stored)
    {
        var host = TestHosts.Create(out var log);
        host.Preferences.SetInt(ProgressKeys.RifleGunIndex, stored);
        var progress = new SavedProgress(host);

        Assert.Equal(PlayerWeaponIds.FirstRifle, progress.CarriedWeapon(GunType.Rifle, TypeOf));
        // A second SavedProgress on the same host reads the same bad value, yet the log must still
        // hold one warning, so the memory of having warned cannot live in the instance.
        Assert.Equal(PlayerWeaponIds.FirstRifle, new SavedProgress(host).CarriedWeapon(GunType.Rifle, TypeOf));

        Assert.Single(log.Lines, l => l.Contains("\"RifleGunIndex\"", StringComparison.Ordinal));
        // The fallback is applied on reading only; the stored number stays untouched.
        Assert.Equal(stored, host.Preferences.GetInt(ProgressKeys.RifleGunIndex));
    }

    [Fact]
    public void Usable_stored_values_read_as_stored_and_warn_nothing()
    {
        var host = TestHosts.Create(out var log);
        var prefs = host.Preferences;
        prefs.SetInt(ProgressKeys.RifleGunIndex, 9);
        prefs.SetInt(ProgressKeys.SnipperGunIndex, 15);
        prefs.SetInt(ProgressKeys.CurrentMissionSelected, 41);
        prefs.SetFloat(ProgressKeys.Music, 0.25f);
        var progress = new SavedProgress(host);

        Assert.Equal(9, progress.CarriedWeapon(GunType.Rifle, TypeOf));
        Assert.Equal(15, progress.CarriedWeapon(GunType.Sniper, TypeOf));
        Assert.Equal(41, progress.SelectedMission);
        Assert.Equal(0.25f, progress.MusicVolume);
        // Sound was never stored, and a missing key reads as 0 without counting as a bad value,
        // unlike a stored one out of range.
        Assert.Equal(0f, progress.SoundVolume);
        Assert.DoesNotContain(log.Lines, l => l.Contains("Saved progress", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both mission keys, below and above the range, including the extreme ints, where
    /// careless arithmetic on the index would overflow.
    /// </summary>
    [Theory]
    [InlineData(ProgressKeys.CurrentMissionSelected, -3)]
    [InlineData(ProgressKeys.CurrentMissionSelected, int.MaxValue)]
    [InlineData(ProgressKeys.CurrentMission, int.MinValue)]
    public void A_stored_mission_index_outside_the_game_reads_as_the_first_mission(string key, int stored)
    {
        var host = TestHosts.Create(out var log);
        host.Preferences.SetInt(key, stored);
        var progress = new SavedProgress(host);

        // Each key is read through its own property, so the theory picks the one that belongs to
        // the key under test.
        Assert.Equal(0, key == ProgressKeys.CurrentMission ? progress.UnlockedMission : progress.SelectedMission);
        Assert.Single(log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(stored, host.Preferences.GetInt(key));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything: a test for below 0 or
    /// above 1 would let it pass.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_stored_volume_outside_0_to_1_reads_as_full(float stored)
    {
        var host = TestHosts.Create(out var log);
        host.Preferences.SetFloat(ProgressKeys.Music, stored);
        host.Preferences.SetFloat(ProgressKeys.Sound, stored);
        var progress = new SavedProgress(host);

        // A bad volume falls back to 1, while an absent one reads 0, so the two cases must not be
        // merged.
        Assert.Equal(1f, progress.MusicVolume);
        Assert.Equal(1f, progress.SoundVolume);
        Assert.Single(log.Lines, l => l.Contains("\"Music\"", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("\"Sound\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last mission follows itself, so finishing it leaves the index inside the game; the case
    /// just below it shows that the step before still advances.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(SavedProgress.LastMission - 1, SavedProgress.LastMission)]
    [InlineData(SavedProgress.LastMission, SavedProgress.LastMission)]
    public void The_following_mission_never_overflows(int mission, int following) =>
        Assert.Equal(following, SavedProgress.FollowingMission(mission));
}
