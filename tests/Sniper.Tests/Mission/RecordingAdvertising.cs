/*
 * Stands in for the advertising layer so that tests can read which placements were asked for and
 * decide whether a video pays out.
 */
using Sniper.Game.Mission;

namespace Sniper.Tests.Mission;

/// <summary>An advertising layer that records requests and, when told to, watches each video to the end.</summary>
internal sealed class RecordingAdvertising(bool watchVideos) : IMissionAdvertising
{
    public List<string> Videos { get; } = new();

    public bool GunButtons { get; set; }

    public bool AdsRemoved { get; set; }

    public bool IsAdsRemoved() => AdsRemoved;

    public void ShowRewardedVideo(string placement, Action reward)
    {
        // The placement is recorded whether or not the video is watched; the reward runs
        // synchronously, before this call returns, and not at all when watchVideos is false.
        Videos.Add(placement);
        if (watchVideos)
        {
            reward();
        }
    }

    public bool ShowTryWeaponDialogue(string level) => false;

    public void SendLevel_Start(int levelno, string LevelType)
    {
    }

    public void SendLevel_EndWin(string LevelType)
    {
    }

    public void SendLevel_EndLose(string LevelType)
    {
    }
}
