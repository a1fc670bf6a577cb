using Platform.Core;
using Sniper.Game.Mission;

namespace KorvaneMediation;

/// <summary>
/// The mission's way into the service layer once the services object exists: every request goes to
/// the facade while it lives, and falls back to answering with nothing when it does not.
/// </summary>
public sealed class FacadeMissionAdvertising(EngineHost host) : IMissionAdvertising
{
    private readonly NoAdvertising none = new(host);

    private static CustomAdsScript? Facade => CustomAdsScript.Instance;

    public bool GunButtons => Facade?.GunButtons ?? none.GunButtons;

    public bool IsAdsRemoved() => Facade?.IsAdsRemoved() ?? none.IsAdsRemoved();

    public void ShowRewardedVideo(string placement, Action reward)
    {
        if (Facade is { } facade)
        {
            facade.ShowRewardedVideo(placement, reward);
        }
        else
        {
            none.ShowRewardedVideo(placement, reward);
        }
    }

    public bool ShowTryWeaponDialogue(string level) => none.ShowTryWeaponDialogue(level);

    public void SendLevel_Start(int levelno, string LevelType) => Facade?.SendLevel_Start(levelno, LevelType);

    public void SendLevel_EndWin(string LevelType) => Facade?.SendLevel_EndWin(LevelType);

    public void SendLevel_EndLose(string LevelType) => Facade?.SendLevel_EndLose(LevelType);
}
