using Platform.Core;

namespace Sniper.Game.Mission;

/// <summary>
/// The advertising layer as it answers with nothing to show: no reward, no banner, adverts not
/// removed, remote values at their defaults. Analytics calls are only logged.
/// <paramref name="gunButtons"/> stands in for the remote value that offers both weapon buttons: off
/// by default, on for development runs so the sniper rifle can be tried before remote values exist.
/// </summary>
public sealed class NoAdvertising(EngineHost host, bool gunButtons = false) : IMissionAdvertising
{
    private static readonly int[] TryWeaponMissions = [1, 7, 10, 13];

    public bool GunButtons => gunButtons;

    public List<string> Sent { get; } = new();

    public bool IsAdsRemoved() => false;

    public void ShowRewardedVideo(string placement, Action reward) => host.Log.Info("No advertisement for " + placement);

    public bool ShowTryWeaponDialogue(string level) => Array.IndexOf(TryWeaponMissions, host.Preferences.GetInt(level)) >= 0;

    public void SendLevel_Start(int levelno, string LevelType) => Record($"level start {levelno} {LevelType}");

    public void SendLevel_EndWin(string LevelType) => Record("level win " + LevelType);

    public void SendLevel_EndLose(string LevelType) => Record("level lose " + LevelType);

    private void Record(string line)
    {
        Sent.Add(line);
        host.Log.Info("Analytics: " + line);
    }
}
