using System.Globalization;
using Platform.Core;
using Platform.Preferences;
using Sniper.Game.Player;

namespace Sniper.Game.Mission;

/// <summary>
/// Typed reads and writes of the saved progress. Nothing is cached: each read goes to the store, so
/// every component sees the value as it is at that moment, and each write lands immediately.
/// </summary>
public sealed class SavedProgress(IPreferenceStore store)
{
    public const int FirstRunGold = 30;

    /// <summary>The highest mission index the game plays: the level shown (index + 1) and the next index must fit.</summary>
    public const int LastMission = int.MaxValue - 1;

    private static readonly HostScoped<HashSet<string>> warnedKeys = new();

    private readonly EngineHost? host;

    public SavedProgress(EngineHost host)
        : this(host.Preferences)
    {
        this.host = host;
    }

    public IPreferenceStore Store { get; } = store;

    public int InitValues { get => Int(ProgressKeys.InitValues); set => SetInt(ProgressKeys.InitValues, value); }

    /// <summary>Index of the highest unlocked mission (the next one to beat).</summary>
    public int CurrentMission { get => Int(ProgressKeys.CurrentMission); set => SetInt(ProgressKeys.CurrentMission, value); }

    /// <summary>Index of the mission being played or about to be played.</summary>
    public int CurrentMissionSelected { get => Int(ProgressKeys.CurrentMissionSelected); set => SetInt(ProgressKeys.CurrentMissionSelected, value); }

    public int CurrentLevelAfter19 { get => Int(ProgressKeys.CurrentLevelAfter19); set => SetInt(ProgressKeys.CurrentLevelAfter19, value); }

    /// <summary>The coin balance.</summary>
    public int Gold { get => Int(ProgressKeys.Gold); set => SetInt(ProgressKeys.Gold, value); }

    public int Cash { get => Int(ProgressKeys.Cash); set => SetInt(ProgressKeys.Cash, value); }

    public int TotalKits { get => Int(ProgressKeys.TotalKits); set => SetInt(ProgressKeys.TotalKits, value); }

    public int Med_Kit_no { get => Int(ProgressKeys.Med_Kit_no); set => SetInt(ProgressKeys.Med_Kit_no, value); }

    public int ButtonID { get => Int(ProgressKeys.ButtonID); set => SetInt(ProgressKeys.ButtonID, value); }

    public int RifleGunIndex { get => Int(ProgressKeys.RifleGunIndex); set => SetInt(ProgressKeys.RifleGunIndex, value); }

    public int SnipperGunIndex { get => Int(ProgressKeys.SnipperGunIndex); set => SetInt(ProgressKeys.SnipperGunIndex, value); }

    public int RifleGunIndexSelected { get => Int(ProgressKeys.RifleGunIndexSelected); set => SetInt(ProgressKeys.RifleGunIndexSelected, value); }

    public int SnipperGunIndexSelected { get => Int(ProgressKeys.SnipperGunIndexSelected); set => SetInt(ProgressKeys.SnipperGunIndexSelected, value); }

    /// <summary>0 rifle, 1 sniper rifle (<see cref="GunType"/>).</summary>
    public int WeaponTypeSelected { get => Int(ProgressKeys.WeaponTypeSelected); set => SetInt(ProgressKeys.WeaponTypeSelected, value); }

    public int TrialGun { get => Int(ProgressKeys.TrialGun); set => SetInt(ProgressKeys.TrialGun, value); }

    public int TrialGunIndex { get => Int(ProgressKeys.TrialGunIndex); set => SetInt(ProgressKeys.TrialGunIndex, value); }

    public int TutorialToPlay { get => Int(ProgressKeys.TutorialToPlay); set => SetInt(ProgressKeys.TutorialToPlay, value); }

    public int TutorialToPlayTryFree { get => Int(ProgressKeys.TutorialToPlayTryFree); set => SetInt(ProgressKeys.TutorialToPlayTryFree, value); }

    public int FirstRevive { get => Int(ProgressKeys.FirstRevive); set => SetInt(ProgressKeys.FirstRevive, value); }

    public int MissileTutorial { get => Int(ProgressKeys.MissileTutorial); set => SetInt(ProgressKeys.MissileTutorial, value); }

    public int DirectGamplay { get => Int(ProgressKeys.DirectGamplay); set => SetInt(ProgressKeys.DirectGamplay, value); }

    public int PlayerEnternaceInGame { get => Int(ProgressKeys.PlayerEnternaceInGame); set => SetInt(ProgressKeys.PlayerEnternaceInGame, value); }

    public int _Rate_Us { get => Int(ProgressKeys._Rate_Us); set => SetInt(ProgressKeys._Rate_Us, value); }

    public int DailyRewardPopUp { get => Int(ProgressKeys.DailyRewardPopUp); set => SetInt(ProgressKeys.DailyRewardPopUp, value); }

    public int ShowPrivacyPolicy { get => Int(ProgressKeys.ShowPrivacyPolicy); set => SetInt(ProgressKeys.ShowPrivacyPolicy, value); }

    public int Vibration { get => Int(ProgressKeys.Vibration); set => SetInt(ProgressKeys.Vibration, value); }

    public int Daily_Rewards_Count_ { get => Int(ProgressKeys.Daily_Rewards_Count_); set => SetInt(ProgressKeys.Daily_Rewards_Count_, value); }

    public int Daily_Rewards_Day_ { get => Int(ProgressKeys.Daily_Rewards_Day_); set => SetInt(ProgressKeys.Daily_Rewards_Day_, value); }

    public int Daily_Rewards_Year_ { get => Int(ProgressKeys.Daily_Rewards_Year_); set => SetInt(ProgressKeys.Daily_Rewards_Year_, value); }

    public string Daily_Rewards_DATETIME_
    {
        get => Store.GetString(ProgressKeys.Daily_Rewards_DATETIME_);
        set => Store.SetString(ProgressKeys.Daily_Rewards_DATETIME_, value);
    }

    public float Music { get => Float(ProgressKeys.Music); set => SetFloat(ProgressKeys.Music, value); }

    public float Sound { get => Float(ProgressKeys.Sound); set => SetFloat(ProgressKeys.Sound, value); }

    public float RifleSensitivity { get => Float(ProgressKeys.RifleSensitivity); set => SetFloat(ProgressKeys.RifleSensitivity, value); }

    public float SniperSensitivity { get => Float(ProgressKeys.SniperSensitivity); set => SetFloat(ProgressKeys.SniperSensitivity, value); }

    /// <summary>"CurrentMissionSelected" as a mission the game can play (see <see cref="Usable(string, int, Func{int, bool})"/>).</summary>
    public int SelectedMission => Usable(ProgressKeys.CurrentMissionSelected, 0, IsMission);

    /// <summary>"CurrentMission" as a mission the game can play.</summary>
    public int UnlockedMission => Usable(ProgressKeys.CurrentMission, 0, IsMission);

    /// <summary>"Music" as a volume of 0..1 (an absent key is 0, silent, as it always was).</summary>
    public float MusicVolume => Usable(ProgressKeys.Music, 1f, IsVolume);

    /// <summary>"Sound" as a volume of 0..1.</summary>
    public float SoundVolume => Usable(ProgressKeys.Sound, 1f, IsVolume);

    /// <summary>The mission after <paramref name="mission"/>; the last one is followed by itself.</summary>
    public static int FollowingMission(int mission) => mission < LastMission ? Math.Max(0, mission + 1) : LastMission;

    public static bool IsMission(int mission) => mission is >= 0 and <= LastMission;

    /// <summary>
    /// The weapon ID of the carried rifle or sniper rifle ("RifleGunIndex", "SnipperGunIndex"): the stored
    /// one when it names a weapon of that type (<paramref name="gunTypeOf"/> gives a weapon ID's type, null
    /// for none), else the first run's.
    /// </summary>
    public int CarriedWeapon(GunType type, Func<int, GunType?> gunTypeOf) => type == GunType.Sniper
        ? Usable(ProgressKeys.SnipperGunIndex, PlayerWeaponIds.FirstSniper, id => gunTypeOf(id) == GunType.Sniper)
        : Usable(ProgressKeys.RifleGunIndex, PlayerWeaponIds.FirstRifle, id => gunTypeOf(id) == GunType.Rifle);

    /// <summary>"TrialGunIndex" when it names a weapon of <paramref name="type"/>; else the carried weapon (no first-run value exists).</summary>
    public int TrialWeapon(GunType type, Func<int, GunType?> gunTypeOf) =>
        Usable(ProgressKeys.TrialGunIndex, CarriedWeapon(type, gunTypeOf), id => gunTypeOf(id) == type);

    public bool IsRifleOwned(int position) => Int(ProgressKeys.RifleGun(position)) == 1;

    public void SetRifleOwned(int position, bool owned) => SetInt(ProgressKeys.RifleGun(position), owned ? 1 : 0);

    public bool IsSniperOwned(int position) => Int(ProgressKeys.SnipperGun(position)) == 1;

    public void SetSniperOwned(int position, bool owned) => SetInt(ProgressKeys.SnipperGun(position), owned ? 1 : 0);

    /// <summary>Status of reward day 0..6; an absent day reads −1.</summary>
    public int GetDailyReward(int day) => Store.GetInt(ProgressKeys.Daily_Rewards(day), -1);

    public void SetDailyReward(int day, int status) => SetInt(ProgressKeys.Daily_Rewards(day), status);

    /// <summary>Read-modify-write of the coin balance at the moment of the change.</summary>
    public void AddGold(int amount) => Gold = Gold + amount;

    /// <summary>The end screens' step to the next mission: the stored selection plus one, as stored.</summary>
    public void SelectNextMission() => SetInt(ProgressKeys.CurrentMissionSelected, Int(ProgressKeys.CurrentMissionSelected) + 1);

    /// <summary>Takes the price when the balance covers it; otherwise changes nothing.</summary>
    public bool TrySpendGold(int price)
    {
        var balance = Gold;
        if (balance < price)
        {
            return false;
        }

        Gold = balance - price;
        return true;
    }

    /// <summary>
    /// What every creation of the main menu writes: the first-run values when "InitValues" reads 0
    /// (in this exact order), then "TrialGun" = 0. Returns whether this was the first run.
    /// </summary>
    public bool InitialiseAtMenuStart()
    {
        var firstRun = InitValues == 0;
        if (firstRun)
        {
            WriteFirstRunValues();
        }

        TrialGun = 0;
        return firstRun;
    }

    // One batch: a kill or a failing disk part-way must not leave "InitValues" = 1 without the rest.
    private void WriteFirstRunValues() => Store.SetMany(new PreferenceBatch()
        .SetInt(ProgressKeys.InitValues, 1)
        .SetInt(ProgressKeys.CurrentMission, 0)
        .SetInt(ProgressKeys.CurrentMissionSelected, 0)
        .SetInt(ProgressKeys.RifleGun(0), 1)
        .SetInt(ProgressKeys.SnipperGun(0), 1)
        .SetInt(ProgressKeys.RifleGunIndex, PlayerWeaponIds.FirstRifle)
        .SetInt(ProgressKeys.SnipperGunIndex, PlayerWeaponIds.FirstSniper)
        .SetInt(ProgressKeys.WeaponTypeSelected, (int)GunType.Rifle)
        .SetFloat(ProgressKeys.Music, 1f)
        .SetFloat(ProgressKeys.Sound, 1f)
        .SetFloat(ProgressKeys.SniperSensitivity, 1f)
        .SetFloat(ProgressKeys.RifleSensitivity, 1f)
        .SetInt(ProgressKeys.Vibration, 1)
        .SetInt(ProgressKeys.Cash, 0)
        .SetInt(ProgressKeys.Gold, FirstRunGold)
        .SetInt(ProgressKeys.DailyRewardPopUp, 0)
        .SetInt(ProgressKeys.TutorialToPlay, 0)
        .SetInt(ProgressKeys.TutorialToPlayTryFree, 0)
        .SetInt(ProgressKeys._Rate_Us, 0)
        .SetInt(ProgressKeys.ShowPrivacyPolicy, 0));

    /// <summary>
    /// A stored value as the game can use it: one outside what <paramref name="usable"/> accepts (a
    /// hand-edited or damaged store) reads as <paramref name="fallback"/>, with one warning per key and
    /// run; so does an absent key that reads as an unusable default. The stored value stays as it is until the game writes the key in its normal course.
    /// </summary>
    private int Usable(string key, int fallback, Func<int, bool> usable)
    {
        var stored = Store.GetInt(key);
        if (usable(stored))
        {
            return stored;
        }

        WarnOnce(key, stored.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private float Usable(string key, float fallback, Func<float, bool> usable)
    {
        var stored = Store.GetFloat(key);
        if (usable(stored))
        {
            return stored;
        }

        WarnOnce(key, stored.ToString(CultureInfo.InvariantCulture), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static bool IsVolume(float volume) => volume is >= 0f and <= 1f;

    private void WarnOnce(string key, string stored, string fallback)
    {
        // An absent key falls back the same way but says nothing: nothing wrong was stored.
        if (host is not null && Store.HasKey(key) && warnedKeys.GetOrAdd(host, () => new HashSet<string>()).Add(key))
        {
            host.Log.Warning($"Saved progress: \"{key}\" holds {stored}, which the game cannot use; it plays with {fallback} until the value is set again.");
        }
    }

    private int Int(string key) => Store.GetInt(key);

    private void SetInt(string key, int value) => Store.SetInt(key, value);

    private float Float(string key) => Store.GetFloat(key);

    private void SetFloat(string key, float value) => Store.SetFloat(key, value);
}
