namespace Sniper.Game.Mission;

/// <summary>
/// What a mission asks of the advertising and analytics layer. Until that layer exists the mission
/// talks to <see cref="NoAdvertising"/>; the facade takes its place later.
/// </summary>
public interface IMissionAdvertising
{
    /// <summary>The player has bought the removal of advertisements.</summary>
    bool IsAdsRemoved();

    /// <summary>The remote value "GunButtons": both weapon-type buttons are offered in the mission.</summary>
    bool GunButtons { get; }

    /// <summary>Shows a rewarded video; <paramref name="reward"/> runs once after a completed video, otherwise never.</summary>
    void ShowRewardedVideo(string placement, Action reward);

    /// <summary>True when the integer preference named <paramref name="level"/> holds 1, 7, 10 or 13.</summary>
    bool ShowTryWeaponDialogue(string level);

    void SendLevel_Start(int levelno, string LevelType);

    void SendLevel_EndWin(string LevelType);

    void SendLevel_EndLose(string LevelType);
}
