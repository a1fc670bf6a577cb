using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The end dialogues until the menus take them over: victory and defeat offer Next (the following
/// mission) and Retry; the revive offer revives or gives up into the defeat dialogue. Both end
/// screens clear the drawn-mission flag when they open, so the next play past 19 draws again.
/// </summary>
public sealed class PlaceholderEndScreens : Behaviour
{
    public Kind kind;

    public bool IsChecked;

    public enum Kind
    {
        Victory,
        Defeat,
        Revive,
    }

    protected override void OnEnable()
    {
        if (kind == Kind.Revive)
        {
            return;
        }

        IsChecked = false;
        MissionDesignning.LevelAfter19HasSet = false;
        MissionFlags.CommingFromGP = true;
        if (kind == Kind.Defeat)
        {
            var sound = SoundManagerScript.I;
            sound?.PlayMissionFailedMusic();
            sound?.PlayScreenMusic(sound.MissionFailedScreen);
            MissionServices.Advertising.SendLevel_EndLose(EnvironmentScript.LevelType);
        }
    }

    /// <summary>The following mission; a victory first gives rate-us or the try-weapon offer their turn, once.</summary>
    public void NextButton()
    {
        if (kind == Kind.Victory && !IsChecked)
        {
            IsChecked = true;
            if (SceneDataHolder.I is { } hub && hub.ShowRateUsOrCompleteMisison())
            {
                return;
            }
        }

        MissionScenes.OpenMission(Host, SavedProgress.FollowingMission(new SavedProgress(Host).SelectedMission));
    }

    public void RetryButton()
    {
        Host.Time.TimeScale = 1f;
        MissionScenes.OpenMission(Host, new SavedProgress(Host).SelectedMission);
    }

    public void ReviveButton()
    {
        GameObject.SetActive(false);
        SceneDataHolder.I?.playerCustomScript?.Revive();
    }

    public void NoThanksButton()
    {
        GameObject.SetActive(false);
        SceneDataHolder.I?.DefeatDialogue?.SetActive(true);
    }
}
