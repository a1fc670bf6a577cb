using System.Globalization;
using KorvaneMediation;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Menus;

/// <summary>
/// The revive offer after the player's death: a countdown that ticks once per whole second, a free
/// revive, a revive for a video and a decline. When the countdown runs out or the player declines,
/// the mission is lost: the defeat screen opens over the panel, which stays and keeps counting.
/// </summary>
public sealed class ReviveScript : Behaviour, IReviveCountdown
{
    public const string RevivePlacement = "RevivePlayer";

    public Image? CountDownFillImage;
    public Text? CountDownText;
    public float CountDownValue = 10f;
    public float tempCountDownValue;
    public int PreviousTimeInInt;
    public int CurrentTimeInInt;
    public bool FailedMission;

    /// <summary>Whole seconds ticked so far.</summary>
    public int TicksPlayed { get; private set; }

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    public void ResetCountdown(float seconds)
    {
        tempCountDownValue = seconds;
        // The whole seconds start afresh too, so the restarted countdown ticks from its first second.
        PreviousTimeInInt = CurrentTimeInInt = (int)seconds;
        if (CountDownFillImage is not null)
        {
            CountDownFillImage.FillAmount = 1f;
        }
    }

    /// <summary>The revive for a video.</summary>
    public void ShowVideo()
    {
        if (FailedMission)
        {
            return;
        }

        Ads?.ShowRewardedVideo(RevivePlacement, Revive);
        Host.Time.TimeScale = 1f;
    }

    /// <summary>The free revive, and the reward of the video one.</summary>
    public void Revive()
    {
        // A video that ends after the countdown ran out finds the mission already lost.
        if (FailedMission)
        {
            return;
        }

        var hub = SceneDataHolder.I;
        hub?.playerCustomScript?.Revive();
        GameObject.SetActive(false);
        Host.Time.TimeScale = 1f;
        hub?.HUDCanvas?.SetActive(true);
    }

    public void NoThanks()
    {
        if (!FailedMission)
        {
            MissionLost();
        }

        GameObject.SetActive(false);
        Host.Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        tempCountDownValue = CountDownValue;
        PreviousTimeInInt = CurrentTimeInInt = (int)CountDownValue;
        FailedMission = false;
        SceneDataHolder.I?.HUDCanvas?.SetActive(false);
    }

    protected override void Update()
    {
        // The countdown holds while a full-screen advertisement is up (and the second after it, when its
        // reward arrives), as the game stands still behind an advertisement on a phone: a revive video
        // lasts as long as the countdown and could otherwise never land.
        if (AdsManager.IsFullScreenAdOnScreen || AdsManager.IsAdShowing)
        {
            return;
        }

        tempCountDownValue -= Time.DeltaTime;
        CurrentTimeInInt = (int)tempCountDownValue;
        if (CountDownText is not null)
        {
            // Under the defeat screen the count goes on below zero; the label stops at 0.
            CountDownText.Value = MathF.Max(0f, tempCountDownValue).ToString("0", CultureInfo.InvariantCulture);
        }

        if (CountDownFillImage is not null)
        {
            CountDownFillImage.FillAmount = CountDownValue > 0f ? tempCountDownValue / CountDownValue : 0f;
        }

        if (tempCountDownValue > 0f && CurrentTimeInInt < PreviousTimeInInt)
        {
            TicksPlayed++;
            var sound = SoundManagerScript.I;
            sound?.PlayMiscSound(sound.TickSound);
            PreviousTimeInInt = CurrentTimeInInt;
        }

        if (tempCountDownValue <= 0f && !FailedMission)
        {
            MissionLost();
        }
    }

    private void MissionLost()
    {
        FailedMission = true;
        Ads?.SendLevel_EndLose(EnvironmentScript.LevelType);
        var hub = SceneDataHolder.I;
        if (hub?.DamageIndicator is { } indicator)
        {
            indicator.Alpha = 0f;
        }

        // The panel stays under the defeat screen; its offers are over.
        foreach (var button in GameObject.GetComponentsInChildren<Button>(true))
        {
            button.Interactable = false;
        }

        hub?.DefeatDialogue?.SetActive(true);
        var sound = SoundManagerScript.I;
        sound?.PlayMissionFailedMusic();
        sound?.PlayScreenMusic(sound.MissionFailedScreen);
    }
}
