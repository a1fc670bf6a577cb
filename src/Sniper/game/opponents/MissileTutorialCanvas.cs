using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Game.Opponents;

/// <summary>
/// The rocket-dodge tutorial of mission index 4: the first rocket or grenade opens it, 0.3 s later the
/// game freezes with a hint to roll away from the current cover and that roll button lifted above the
/// overlay; pressing it resumes the game and the tutorial never shows again.
/// </summary>
public sealed class MissileTutorialCanvas : Behaviour
{
    public const int TutorialMission = 4;
    public const string PreferenceKey = "MissileTutorial";
    public const float FreezeDelay = 0.3f;

    /// <summary>How soon the freeze is tried again while the player is rolling or running.</summary>
    public const float MovingRecheck = 0.1f;

    /// <summary>The roll buttons' normal parent (found from the buttons when not set).</summary>
    public Transform? Parent;
    public GameObject? RollLeftTutorial;
    public GameObject? RollRightTutorial;
    public bool TutorialStarted;
    public PlayerCustomScript? PCS;

    private Button? boundLeft;
    private Button? boundRight;

    private static PlayerCustomScript? Player => SceneDataHolder.I?.playerCustomScript is { } p && p.IsAlive() ? p : null;

    private bool Completed => Host.Preferences.GetInt(PreferenceKey, 0) == 1;

    public void StartTutorial()
    {
        // Already frozen and waiting for its roll: a further rocket changes nothing.
        if (Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) != TutorialMission || Completed || TutorialStarted)
        {
            return;
        }

        BindButtons();
        if (Player?.zoomAndShoot is { } aim)
        {
            aim.trackPad?.GameObject.SetActive(false);
            aim.TrackPadPressed = false;
        }

        GameObject.SetActive(true);
        SceneDataHolder.I?.ClearHeadShotBanners();
        CancelInvoke(nameof(Freeze));
        Invoke(nameof(Freeze), FreezeDelay);
    }

    /// <summary>The delayed part: freeze, point away from the current cover, lift that roll button above the overlay.</summary>
    public void Freeze()
    {
        // Frozen mid-roll the roll buttons stay hidden and the game could never go on: wait for the
        // player to reach the other cover, then point away from that one.
        if (Completed)
        {
            return;
        }

        if (Player is { } moving && (moving.Roll || moving.StartSprint))
        {
            Invoke(nameof(Freeze), MovingRecheck);
            return;
        }

        TutorialStarted = true;
        Host.Time.TimeScale = 0f;
        GameObject.SetActive(true);
        var player = Player;
        var atRight = player?.cover == CoverType.CoverRight;
        var atLeft = player?.cover == CoverType.CoverLeft;
        RollLeftTutorial?.SetActive(atRight);
        RollRightTutorial?.SetActive(atLeft);
        var button = atRight ? player?.LeftRollButton : player?.RightRollButton;
        if (button is not null)
        {
            Parent ??= button.Transform.Parent;
            button.Transform.SetParent(Transform, false);
        }
    }

    /// <summary>Bound to the roll buttons: closes the tutorial once it has started.</summary>
    public void OnClicked()
    {
        if (Completed || !TutorialStarted)
        {
            return;
        }

        // The helicopter's warning shows the tutorial again later: that showing starts unfrozen, and no
        // freeze of this one may fire after it is done (a freeze nobody can close).
        CancelInvoke(nameof(Freeze));
        TutorialStarted = false;
        Host.Time.TimeScale = 1f;
        var player = Player;
        foreach (var button in new[] { player?.LeftRollButton, player?.RightRollButton })
        {
            if (button is not null && Parent is not null)
            {
                button.Transform.SetParent(Parent, false);
            }
        }

        if (player?.zoomAndShoot is { } aim)
        {
            aim.trackPad?.GameObject.SetActive(true);
            aim.TrackPadPressed = true;
        }

        GameObject.SetActive(false);
        Host.Preferences.SetInt(PreferenceKey, 1);
    }

    protected override void OnDestroy()
    {
        boundLeft?.OnClick.RemoveListener(OnClicked);
        boundRight?.OnClick.RemoveListener(OnClicked);
    }

    private void BindButtons()
    {
        var player = Player;
        if (boundLeft is null && player?.LeftRollButton?.GetComponent<Button>() is { } left)
        {
            boundLeft = left;
            left.OnClick.AddListener(OnClicked);
        }

        if (boundRight is null && player?.RightRollButton?.GetComponent<Button>() is { } right)
        {
            boundRight = right;
            right.OnClick.AddListener(OnClicked);
        }

        if (Parent is null && player?.LeftRollButton is { } any)
        {
            Parent = any.Transform.Parent;
        }
    }
}
