using System.Globalization;

namespace Sniper.Game.Mission;

/// <summary>
/// Every preference key of the game's saved progress, exactly as stored. Composed keys append the
/// decimal number to the prefix with no separator: RifleGun12, Daily_Rewards0.
/// </summary>
public static class ProgressKeys
{
    public const string InitValues = "InitValues";
    public const string CurrentMission = "CurrentMission";
    public const string CurrentMissionSelected = "CurrentMissionSelected";
    public const string CurrentLevelAfter19 = "CurrentLevelAfter19";
    public const string Gold = "Gold";
    public const string Cash = "Cash";
    public const string TotalKits = "TotalKits";
    public const string Med_Kit_no = "Med_Kit_no";
    public const string ButtonID = "ButtonID";
    public const string RifleGunIndex = "RifleGunIndex";
    public const string SnipperGunIndex = "SnipperGunIndex";
    public const string RifleGunIndexSelected = "RifleGunIndexSelected";
    public const string SnipperGunIndexSelected = "SnipperGunIndexSelected";
    public const string WeaponTypeSelected = "WeaponTypeSelected";
    public const string TrialGun = "TrialGun";
    public const string TrialGunIndex = "TrialGunIndex";
    public const string TutorialToPlay = "TutorialToPlay";
    public const string TutorialToPlayTryFree = "TutorialToPlayTryFree";
    public const string FirstRevive = "FirstRevive";
    public const string MissileTutorial = "MissileTutorial";
    public const string DirectGamplay = "DirectGamplay";
    public const string PlayerEnternaceInGame = "PlayerEnternaceInGame";
    public const string _Rate_Us = "_Rate_Us";
    public const string DailyRewardPopUp = "DailyRewardPopUp";
    public const string ShowPrivacyPolicy = "ShowPrivacyPolicy";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string RifleSensitivity = "RifleSensitivity";
    public const string SniperSensitivity = "SniperSensitivity";
    public const string Vibration = "Vibration";
    public const string Daily_Rewards_Count_ = "Daily_Rewards_Count_";
    public const string Daily_Rewards_Day_ = "Daily_Rewards_Day_";
    public const string Daily_Rewards_Year_ = "Daily_Rewards_Year_";
    public const string Daily_Rewards_DATETIME_ = "Daily_Rewards_DATETIME_";

    /// <summary>"Try" + N holding this means no item of screen N is on trial.</summary>
    public const int NoItemOnTrial = 100;

    /// <summary>Owned flag of the rifle at position <paramref name="position"/> of the selection screen's rifle list.</summary>
    public static string RifleGun(int position) => "RifleGun" + Number(position);

    /// <summary>Owned flag of the sniper rifle at position <paramref name="position"/> of the sniper list.</summary>
    public static string SnipperGun(int position) => "SnipperGun" + Number(position);

    /// <summary>Status of reward day 0..6: −1 (absent), 0 not yet due, 1 ready, 2 claimed.</summary>
    public static string Daily_Rewards(int day) => "Daily_Rewards" + Number(day);

    public static string MedVideosWatched(int package) => "MedVideosWatched" + Number(package);

    public static string CoinsVideosWatched(int package) => "CoinsVideosWatched" + Number(package);

    /// <summary>Item <paramref name="item"/> of the item screen named <paramref name="screen"/> is owned.</summary>
    public static string Item(string screen, int item) => screen + Number(item);

    /// <summary>Videos still needed to unlock item <paramref name="item"/> of screen <paramref name="screen"/>.</summary>
    public static string ItemVideos(string screen, int item) => screen + "Video" + Number(item);

    public static string Selected(string screen) => "Selected" + screen;

    public static string Try(string screen) => "Try" + screen;

    public static string Initialize(string screen) => "Initialize" + screen + "Data";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
