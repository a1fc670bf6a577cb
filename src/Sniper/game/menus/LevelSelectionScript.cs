/*
 * Builds the level map once and starts missions from it. Awake turns the stored progress into
 * UnlockedLevel, then Start settles the number of levels and builds the buttons from the highest
 * number down. SetLevelSelectionValues works on that finished list, scrolling it and running an
 * animation along it. GotoGamePlay ignores the buttons and reads the progress key afresh.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Packages.Haptics;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The level map: a column of numbered buttons from a few levels past the player's progress down to
/// the current level (completed to a pair), the current one marked, earlier ones done, later ones
/// locked. Play always starts the level key's mission, whatever button the player looked at.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public MainMenuHandler? mainMenuHandler;
    public string LevelKey = ProgressKeys.CurrentMission;

    /// <summary>The template of one button (its root carries a <see cref="LevelButton"/>).</summary>
    public Template? levelButton;

    public List<LevelButton> allLevelButtons = new();
    public Transform? LevelButtonParent;
    public ScrollRect? scrollRect;
    public Sprite? SelectedSprite;
    public Sprite? UnlockedSprite;
    public Sprite? LockedSprite;
    public Sprite? InnerSelectedSprite;
    public Sprite? InnerUnlockedSprite;
    public Sprite? InnerLockedSprite;
    public int TotalLevels = 30;
    public int UnlockedLevel;

    private static readonly Vector2 ScrolledDown = new(0f, -0.1f);
    private Coroutine? ripple;

    public void PlayButton()
    {
        Host.GetService<Haptics>()?.Selection();
        GotoGamePlay();
    }

    public void GotoGamePlay()
    {
        // Missions are stored counting from 0, so the key's own value is copied and not
        // UnlockedLevel, which is one higher. It is stored before the loading screen opens.
        Host.Preferences.SetInt(ProgressKeys.CurrentMissionSelected, Host.Preferences.GetInt(LevelKey));
        LoadingScript.Open(Host, gameplay: true);
    }

    public void SetLevelSelectionValues()
    {
        // A ripple still running is stopped first, or two would restart the same buttons out of
        // step.
        StopCoroutine(ripple);
        Invoke(nameof(SetScrollValue), 0.1f);
        ripple = StartCoroutine(Ripple());
    }

    public void SetScrollValue()
    {
        if (scrollRect is not null)
        {
            scrollRect.NormalizedPosition = ScrolledDown;
        }
    }

    public void SetTotalNumberOfLevels()
    {
        var progress = Host.Preferences.GetInt(LevelKey);
        // Keeps more than ten levels ahead of the player: with 30 levels, progress 19 leaves 11
        // and changes nothing, while progress 20 leaves 10 and raises the total to 40.
        if (TotalLevels - progress <= 10)
        {
            TotalLevels = progress + 20;
        }

        // BuildButtons counts pairs from the top, so an even total makes each pair an even number
        // followed by the odd one below it.
        if (TotalLevels % 2 != 0)
        {
            TotalLevels++;
        }
    }

    /// <summary>
    /// Progress counts from 0 and buttons from 1: progress 4 marks button 5 as current.
    /// </summary>
    protected override void Awake() => UnlockedLevel = Host.Preferences.GetInt(LevelKey) + 1;

    protected override void Start()
    {
        SetTotalNumberOfLevels();
        BuildButtons();
    }

    private void BuildButtons()
    {
        if (levelButton is null || LevelButtonParent is null)
        {
            return;
        }

        var n = TotalLevels;
        var built = 1;
        while (n > 0)
        {
            var copy = Host.Instantiate(levelButton, Vector3.Zero, Quaternion.Identity, LevelButtonParent);
            if (copy.GetComponent<LevelButton>() is not { } button)
            {
                Host.Log.Error($"Level selection: the template '{levelButton.Name}' has no LevelButton.");
                return;
            }

            button.GameObject.Name += " (" + n.ToString(CultureInfo.InvariantCulture) + ")";
            button.Transform.LocalPosition = Vector3.Zero;
            if (button.LevelNoText is not null)
            {
                button.LevelNoText.Value = n.ToString("00", CultureInfo.InvariantCulture);
            }

            ShowState(button, n);
            if (!allLevelButtons.Contains(button))
            {
                allLevelButtons.Add(button);
            }

            // Stops at the current level or one below, whichever completes a pair. With 30 levels
            // and UnlockedLevel 6, button 6 is the 25th built, so 5 is added as the 26th; with
            // UnlockedLevel 5 the loop ends on 5 itself. Levels further down get no button.
            if (built % 2 == 0 && n <= UnlockedLevel)
            {
                break;
            }

            n--;
            built++;
        }

        SetScrollValue();
    }

    private void ShowState(LevelButton button, int level)
    {
        if (level == UnlockedLevel)
        {
            Paint(button, SelectedSprite, InnerSelectedSprite);
            button.PinObject?.SetActive(false);
            button.LockImage?.SetActive(false);
            button._animation?.Play();
        }
        else if (level < UnlockedLevel)
        {
            Paint(button, UnlockedSprite, InnerUnlockedSprite);
            button.PinObject?.SetActive(true);
            button.LockImage?.SetActive(false);
        }
        else
        {
            Paint(button, LockedSprite, InnerLockedSprite);
            button.PinObject?.SetActive(false);
            button.LockImage?.SetActive(true);
            // The other branches do not switch the number back on, so this method expects a
            // freshly made button.
            button.LevelNoText?.GameObject.SetActive(false);
        }
    }

    private static void Paint(LevelButton button, Sprite? outer, Sprite? inner)
    {
        if (button.LevelImage is not null)
        {
            button.LevelImage.Sprite = outer;
        }

        if (button.LevelInnerImage is not null)
        {
            button.LevelInnerImage.Sprite = inner;
        }
    }

    private IEnumerator Ripple()
    {
        // The list holds the highest number first, so walking it backwards sends the animation
        // from the lowest level upwards; 12 buttons take about one second.
        for (var i = allLevelButtons.Count - 1; i >= 0; i--)
        {
            allLevelButtons[i]._animation?.Play();
            yield return new WaitForSeconds(0.08f);
        }
    }
}
