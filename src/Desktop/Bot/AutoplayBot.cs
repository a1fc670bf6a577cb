using System.Globalization;
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Mission;

namespace Desktop.Bot;

/// <summary>
/// The bot player of --autoplay: plays missions one after another through the player's controls
/// (<see cref="BotFighter"/>) and answers the end dialogues as a player would: Next after a victory
/// (and Continue on the offers that come first), Revive once per mission and then No Thanks, Next
/// after a defeat too. Between missions it goes through the menus by their buttons (<see cref="MenuHands"/>).
/// Each mission prints one JSON line once its end screen is left, with the coin balance then. A
/// mission that runs past <see cref="MissionTimeLimit"/> seconds of the engine clock counts as a
/// defeat and the bot moves on to the next one, so a run always ends.
/// </summary>
internal sealed class AutoplayBot : IDisposable
{
    public const double DefaultMissionTimeLimit = 600;

    /// <summary>Revives taken per mission before the bot declines.</summary>
    public const int MaxRevivesPerMission = 1;

    // Long enough for a watcher to see a dialogue before the bot answers it.
    public const double DefaultDialoguePause = 0.6;

    // With --dev in the window: long enough to read a screen (and photograph it).
    public const double ReadingDialoguePause = 4;

    private readonly EngineHost host;
    private readonly TextWriter output;
    private readonly List<MissionResult> results = new();
    private readonly FrameCostMeter allFrames = new();
    private readonly FrameCostMeter fightFrames = new();
    private readonly MenuHands menus;
    private SceneDataHolder? hub;
    private MissionResult? ended;
    private BotFighter? fighter;
    private bool recorded;
    private int mission;
    private double startedGame;
    private double startedClock;
    private int revives;
    private GameObject? dialogueSeen;
    private double dialogueSince;
    private bool sceneLoadedThisFrame;

    public AutoplayBot(EngineHost host, int missions, TextWriter output, double missionTimeLimit = DefaultMissionTimeLimit, double dialoguePause = DefaultDialoguePause)
    {
        if (missions < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(missions), missions, "The bot plays one mission or more.");
        }

        this.host = host;
        this.output = output;
        Missions = missions;
        MissionTimeLimit = missionTimeLimit;
        DialoguePause = dialoguePause;
        startedClock = host.Time.RealTime;
        menus = new MenuHands(host, DialoguePause);
        host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The device the bot's hands drive; the runner installs it as the game's input.</summary>
    public ScriptedInput Input { get; } = new();

    public int Missions { get; }

    public double MissionTimeLimit { get; }

    /// <summary>Seconds an end screen stays up before the bot answers it.</summary>
    public double DialoguePause { get; }

    public IReadOnlyList<MissionResult> Results => results;

    /// <summary>Every mission asked for has ended.</summary>
    public bool Finished => results.Count >= Missions;

    public FrameCostMeter AllFrames => allFrames;

    /// <summary>Frames of the fight itself (no scene was built in them).</summary>
    public FrameCostMeter FightFrames => fightFrames;

    /// <summary>Decides this frame's input, runs the frame and notes its cost.</summary>
    public void RunFrame()
    {
        var fighting = Decide();
        sceneLoadedThisFrame = false;
        allFrames.Begin();
        fightFrames.Begin();
        host.Step();
        var frame = host.Time.FrameCount;
        allFrames.End(frame);
        if (fighting && !sceneLoadedThisFrame)
        {
            fightFrames.End(frame);
        }
    }

    /// <summary>One line for the log: victories, speed against the clock, the worst frames.</summary>
    public string Summary()
    {
        var victories = results.Count(r => r.Outcome == MissionResult.Victory);
        var engineSeconds = host.Time.RealTime;
        var wall = allFrames.TotalSeconds;
        var speed = wall > 0 ? engineSeconds / wall : 0;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplay: {results.Count} missions, {victories} victories; {engineSeconds:0.#} s of game in {wall:0.00} s of steps ({speed:0}x real time); worst frame {allFrames.WorstSeconds * 1000:0.0} ms (frame {allFrames.WorstFrame}), worst fight frame {fightFrames.WorstSeconds * 1000:0.00} ms (frame {fightFrames.WorstFrame}).");
    }

    public void Dispose()
    {
        host.Scenes.SceneLoaded -= OnSceneLoaded;
        fighter?.Dispose();
        fighter = null;
    }

    private void OnSceneLoaded(Platform.Scenes.Scene scene, Platform.Scenes.LoadSceneMode mode) => sceneLoadedThisFrame = true;

    /// <summary>Returns whether this frame is part of the fight.</summary>
    private bool Decide()
    {
        if (Finished)
        {
            Input.ReleaseAll();
            return false;
        }

        var current = SceneDataHolder.I;
        if (!ReferenceEquals(current, hub))
        {
            // The end screen is left: the mission's line goes out with the balance it left behind.
            Publish();
            if (Finished)
            {
                Input.ReleaseAll();
                return false;
            }

            Begin(current);
        }

        if (hub is null)
        {
            Input.ReleaseAll();
            menus.Act();
            CheckTimeLimit();
            return false;
        }

        if (CheckTimeLimit())
        {
            return false;
        }

        if (OpenDialogue() is { } dialogue)
        {
            fighter?.Release();
            Answer(dialogue);
            return false;
        }

        dialogueSeen = null;
        if (recorded)
        {
            fighter?.Release();
            return false;
        }

        fighter?.Act();
        return true;
    }

    private void Begin(SceneDataHolder? next)
    {
        fighter?.Dispose();
        fighter = null;
        Input.ReleaseAll();
        hub = next;
        dialogueSeen = null;
        if (next is null)
        {
            return;
        }

        recorded = false;
        revives = 0;
        mission = new SavedProgress(host).SelectedMission;
        startedGame = host.Time.GameTime;
        startedClock = host.Time.RealTime;
        fighter = new BotFighter(host, Input, next);
        host.Log.Info($"Bot: mission {mission} begins.");
    }

    /// <summary>The dialogue on top that wants an answer, if any.</summary>
    private GameObject? OpenDialogue()
    {
        var h = hub!;
        // Topmost first: the defeat screen opens over the revive panel, the offers over the victory.
        return Open(h.rateUsScript?.GameObject) ?? Open(h.TryWeaponDialogue) ?? Open(h.DefeatDialogue)
            ?? Open(h.ReviveDialogue) ?? Open(h.VictoryDialogue);

        static GameObject? Open(GameObject? dialogue) => dialogue.IsAlive() && dialogue.ActiveInHierarchy ? dialogue : null;
    }

    private void Answer(GameObject dialogue)
    {
        var h = hub!;
        if (ReferenceEquals(dialogue, h.VictoryDialogue))
        {
            Record(MissionResult.Victory);
        }
        else if (ReferenceEquals(dialogue, h.DefeatDialogue))
        {
            Record(MissionResult.Defeat);
        }

        if (!ReferenceEquals(dialogue, dialogueSeen))
        {
            dialogueSeen = dialogue;
            dialogueSince = host.Time.RealTime;
            host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Bot: {dialogue.Name} up at {host.Time.RealTime:0.0} s."));
            return;
        }

        if (host.Time.RealTime - dialogueSince < DialoguePause)
        {
            return;
        }

        bool pressed;
        if (ReferenceEquals(dialogue, h.ReviveDialogue))
        {
            var revive = revives < MaxRevivesPerMission || !Shows(dialogue, RevivePanel.DeclineButton);
            // The free revive, or the video one once the free one is spent.
            var reviveButton = Shows(dialogue, RevivePanel.FreeReviveButton) ? RevivePanel.FreeReviveButton : RevivePanel.VideoReviveButton;
            pressed = revive ? PressIn(dialogue, reviveButton) : PressIn(dialogue, RevivePanel.DeclineButton);
            if (pressed && revive)
            {
                revives++;
                host.Log.Info($"Bot: revive {revives} in mission {mission}.");
            }
        }
        else if (ReferenceEquals(dialogue, h.DefeatDialogue))
        {
            // Back to the menus, which start the lost mission again.
            pressed = PressIn(dialogue, DefeatScreen.NextButton);
        }
        else if (ReferenceEquals(dialogue, h.VictoryDialogue))
        {
            pressed = PressIn(dialogue, VictoryScreen.NextButton);
        }
        else if (ReferenceEquals(dialogue, h.TryWeaponDialogue))
        {
            pressed = PressIn(dialogue, TryWeaponOffer.DeclineButton);
        }
        else
        {
            pressed = PressIn(dialogue, RateUsDialogue.NoButton);
        }

        // The same dialogue staying open waits another pause before the next press.
        dialogueSince = host.Time.RealTime;
        _ = pressed;
    }

    private bool CheckTimeLimit()
    {
        if (host.Time.RealTime - startedClock < MissionTimeLimit)
        {
            return false;
        }

        host.Log.Warning($"Bot: mission {mission} ran past {MissionTimeLimit:0} s without an end; counted as a defeat.");
        Record(MissionResult.Defeat);
        Publish();
        fighter?.Dispose();
        fighter = null;
        Input.ReleaseAll();
        startedClock = host.Time.RealTime;
        if (!Finished)
        {
            // No dialogue to answer: give up on this one and go on to the next mission.
            hub = null;
            MissionScenes.OpenMission(host, SavedProgress.FollowingMission(mission));
        }

        return true;
    }

    /// <summary>
    /// In the loading scene with no menus behind it, opens what they would: the selected mission when
    /// the flag asks for gameplay, else the level map's play, the highest unlocked mission.
    /// </summary>
    private void Record(string outcome)
    {
        if (recorded)
        {
            return;
        }

        recorded = true;
        var h = hub;
        var result = new MissionResult(
            mission,
            outcome,
            h?.TotalKills ?? 0,
            h?.TotalHeadShots ?? 0,
            h?.env is { } env && env.IsAlive() ? env.LevelReward : 0,
            Math.Round(host.Time.GameTime - startedGame, 2),
            revives,
            0);
        ended = result;
        host.Log.Info($"Bot: mission {mission} ended in {outcome} after {fighter?.Shots ?? 0} shots.");
    }

    /// <summary>Prints the ended mission's line, with "Gold" as the end screen left it.</summary>
    private void Publish()
    {
        if (ended is not { } result)
        {
            return;
        }

        ended = null;
        result = result with { CoinsBalance = host.Preferences.GetInt(ProgressKeys.Gold) };
        results.Add(result);
        output.WriteLine(result.ToJson());
        output.Flush();
    }

    private static bool Shows(GameObject dialogue, string button) =>
        dialogue.Transform.Find(button)?.GameObject is { } obj && obj.ActiveInHierarchy;

    /// <summary>Presses the named button of a dialogue, or its first usable button when it has none of that name.</summary>
    private static bool PressIn(GameObject dialogue, string name)
    {
        if (dialogue.Transform.Find(name)?.GameObject.GetComponent<Button>() is { } named)
        {
            return named.Press();
        }

        foreach (var button in dialogue.GetComponentsInChildren<Button>())
        {
            if (button.Press())
            {
                return true;
            }
        }

        return false;
    }
}
