/*
 * Runs a mission from set-up to victory screen. Start loads the companion scene, and SceneLoaded
 * then wires the hub, subscribes to the wave system, spawns the first wave and prepares the later
 * ones. A soldier's death runs CheckForMissionComplete and then the wave system's OnEnemyDead,
 * which may call back into SpawnEnemies or TriggerMissionComplete. The latter starts the boss or
 * the victory sequence, and ApplyVcitoryScreen ends the mission. The template list, its rotation
 * cursor and the shrinking array of spawn points carry over from wave to wave.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Platform.Navigation;
using Platform.Scenes;
using Sniper.Game.Opponents;

namespace Sniper.Game.Mission;

/// <summary>
/// The mission controller of an environment layout: builds the selected mission from the
/// catalogue, spawns the waves, counts kills and pays kill coins, brings the boss, and runs the
/// victory sequence into the victory screen.
/// </summary>
public sealed class EnvironmentScript : Behaviour
{
    public const string CompanionScene = "RFPSMainThings";
    public const string SpawnPointName = "EnemiesSpawnPoints";
    /// <summary>
    /// Zero-based index, so a layout needs at least ten spawn points for its first enemy.
    /// </summary>
    public const int FirstEnemyPosition = 9;
    public const string LevelType = "normal";

    public GameObject[] GameplayStuff = [];
    public Template? Boss;
    public int CurrentLevel;
    public int EnemiesCount;
    public int EnemiesKilled;
    public int TotalEnemies;
    public int LevelReward;
    public float ForceAmount;
    /// <summary>
    /// Positions still free. SpawnEnemies takes one out for each soldier and refills the array from
    /// the scene once it is empty.
    /// </summary>
    public Transform[] EnemiesSpawnPoints = [];
    public Transform[] BarrelsSpawnPoints = [];
    public Transform[] HideEnemySpawnPoints = [];
    public List<Transform> CoverAreas = new();
    public PlayerPositionsData[] playerPositionsDatas = [];
    public Transform? HelicopterSpawnPoint;
    public Transform? BossSpawnPoint;
    /// <summary>
    /// Soldiers not yet counted as killed, in spawn order.
    /// </summary>
    public List<EnemyScript> SpawnedEnemies = new();
    /// <summary>
    /// When set, CurrentLevel and EnemiesCount keep the values given on the object instead of being
    /// read from progress and catalogue.
    /// </summary>
    public bool TestValues;
    public bool FindPlayerFlag;
    /// <summary>
    /// Cursor into the template rotation, not an enemy kind: it holds the index to hand out next.
    /// </summary>
    public int LastTypeOfEnemySpawned;

    /// <summary>
    /// The wave system whose events this controller listens to, kept so that OnDisable unsubscribes
    /// from the same instance; null when not subscribed.
    /// </summary>
    private EnemyWaveSystemScript? subscribedWaves;

    // The later waves' soldiers, made at load; and the rotation of templates each wave draws from.
    private readonly SoldierReserve reserve = new();
    private readonly List<Template> templates = new();
    private readonly SpawnPointArrays spawnPoints = new();

    // Both death listeners as one delegate, made once: adding it to a soldier then makes nothing new.
    private Action? soldierDied;
    /// <summary>
    /// The wave system the cached delegate was built for; a different one forces a new delegate.
    /// </summary>
    private EnemyWaveSystemScript? soldierDiedWaves;

    /// <summary>
    /// Zero-based and read from saved progress on each use; the level label and the analytics call
    /// add 1.
    /// </summary>
    private int Selected => new SavedProgress(Host).SelectedMission;

    private static MissionDesignning Catalogue => MissionDesignning.I ?? throw new InvalidOperationException("No mission catalogue is loaded.");

    private static SceneDataHolder Hub => SceneDataHolder.I ?? throw new InvalidOperationException("The mission scene has no hub.");

    protected override void Awake()
    {
        foreach (var obj in GameplayStuff)
        {
            obj.SetActive(true);
        }

        // Static, so this holds fire for all soldiers at once.
        EnemyScript.CanFire = false;
    }

    protected override void Start()
    {
        if (!TestValues)
        {
            CurrentLevel = new SavedProgress(Host).UnlockedMission;
            EnemiesCount = Catalogue.GetMissionValues(Selected).EnemyCounter;
        }

        SoundManagerScript.I?.PlayGamePlayMusic();
        LoadController();
        EnemiesKilled = 0;
        TotalEnemies = EnemiesCount;
        AnalyticsManager.Instance?.SendLevelStart(Selected + 1, LevelType);
    }

    protected override void OnDisable()
    {
        if (subscribedWaves is { } waves && SceneDataHolder.I is not null)
        {
            waves.SpawnEnemiesEvent -= SpawnEnemies;
            waves.WaveEnemiesAreFinished -= TriggerMissionComplete;
            subscribedWaves = null;
        }
    }

    /// <summary>
    /// Loads on top of the current scene, which stays; the rest of the set-up waits for
    /// SceneLoaded.
    /// </summary>
    public void LoadController() => Host.Scenes.LoadScene(CompanionScene, LoadSceneMode.Additive).Completed += SceneLoaded;

    /// <summary>Second half of the set-up, once the player's rig is in.</summary>
    public void SceneLoaded(SceneLoadOperation operation)
    {
        _ = operation;
        // The controller may have been destroyed while the scene was loading.
        if (!this.IsAlive())
        {
            return;
        }

        var hub = Hub;
        if (hub.LevelNo is not null)
        {
            hub.LevelNo.Value = "Level " + (Selected + 1).ToString(CultureInfo.InvariantCulture);
        }

        hub.SetEnemiesValues(EnemiesKilled, 0, TotalEnemies);
        hub.env = this;
        // Only the first entry is used. The points are set before FPSMain is switched on below, so
        // the rig wakes with its start and covers known.
        if (hub.playerCustomScript is { } player && playerPositionsDatas.Length > 0)
        {
            var start = playerPositionsDatas[0];
            player.SpawnPoint = start.SpawnPoint;
            player.CoverRightPoint = start.CrouchRight;
            player.CoverLeftPoint = start.CrouchLeft;
        }

        hub.FPSMain?.SetActive(true);
        MakeBarrels();

        var waves = hub.enemyWaveSystemScript ?? throw new InvalidOperationException("The hub has no wave system.");
        waves.SpawnEnemiesEvent += SpawnEnemies;
        waves.WaveEnemiesAreFinished += TriggerMissionComplete;
        subscribedWaves = waves;

        var count = Catalogue.GetMissionValues(Selected).EnemyCounter;
        // The total and the wave list must be in place before SpawnEnemies, which takes its first
        // wave size from them. ReserveLaterWaves comes after it because it relies on the template
        // list, the cursor and the remaining count which that first wave leaves behind.
        waves.SetTotalEnemies(count, Catalogue.EnemySpawnOrder(Selected));
        SpawnEnemies();
        ReserveLaterWaves(waves);

        // The level and its first wave are in: the walkable grid is made now rather than at a later wave's first path.
        Host.Navigation.Prepare();
    }

    /// <summary>Makes the soldiers of every wave still to come, in the order the rotation will ask for them.</summary>
    private void ReserveLaterWaves(EnemyWaveSystemScript waves)
    {
        // With 10 enemies in waves of 4, 3 and 3, the first wave has left 6 and the list 3, 3, so
        // 6 soldiers are reserved. With a total of 5 and waves of 3, 2 and 4, only 2 are: nothing
        // is left when the 4 is reached.
        var left = waves.EnemiesLeft;
        var count = 0;
        foreach (var n in waves.EnemySpawnOrder)
        {
            // A wave is asked for only while some enemies are left to hand out.
            if (left < 1)
            {
                break;
            }

            left -= n;
            count += n;
        }

        reserve.Fill(Host, templates, LastTypeOfEnemySpawned, count);
        spawnPoints.Reserve(EnemiesSpawnPoints.Length);
        WarmBullets();
    }

    /// <summary>Bullets a soldier can have out at once: a burst in the air and the spent ones still sounding.</summary>
    public const int BulletsPerSoldier = 4;

    /// <summary>Makes the bullets of every soldier of the mission now, so no shot of the fight builds one.</summary>
    private void WarmBullets()
    {
        var pool = ProjectilePool.Of(Host);
        for (var i = 0; i < SpawnedEnemies.Count + reserve.Count; i++)
        {
            // One index runs over both lists: with 4 spawned soldiers, i = 5 is reserve[1].
            var soldier = i < SpawnedEnemies.Count ? SpawnedEnemies[i] : reserve[i - SpawnedEnemies.Count].GetComponent<EnemyScript>();
            if (soldier?.Bullet is { } bullet)
            {
                // The idle count is read anew for each soldier, so those sharing a bullet template
                // add up: two of them ask for 8, not twice for the same 4.
                pool.Warm(Host, bullet, pool.Idle(bullet) + BulletsPerSoldier);
            }
        }
    }

    /// <summary>
    /// Joins the two death listeners in a fixed order: the kill is counted and the soldier leaves
    /// the list before the wave system reacts, which may spawn a wave or end the mission at once.
    /// </summary>
    private Action SoldierDied(EnemyWaveSystemScript waves)
    {
        if (soldierDied is null || !ReferenceEquals(soldierDiedWaves, waves))
        {
            soldierDied = CheckForMissionComplete;
            soldierDied += waves.OnEnemyDead;
            soldierDiedWaves = waves;
        }

        return soldierDied;
    }

    public void MakeBarrels()
    {
        if (Hub.Barrel is not { } barrel)
        {
            return;
        }

        foreach (var point in BarrelsSpawnPoints)
        {
            Instantiate(barrel, point.Position, Quaternion.Identity);
        }
    }

    /// <summary>One wave: the very first enemy at position 9, later waves out of hidden positions.</summary>
    public void SpawnEnemies()
    {
        var hub = Hub;
        var waves = hub.enemyWaveSystemScript ?? throw new InvalidOperationException("The hub has no wave system.");
        var catalogue = Catalogue;
        var selected = Selected;
        var mission = catalogue.GetMissionValues(selected);
        // Rebuilt for each wave in catalogue order. A kind that the mission lists twice adds its
        // template twice and so comes up twice per round.
        templates.Clear();
        foreach (var entry in catalogue.enemies)
        {
            foreach (var kind in mission.type)
            {
                if (kind == entry.type && entry.Enemy is not null)
                {
                    templates.Add(entry.Enemy);
                }
            }
        }

        var n = waves.AmountOfEnemiesToSpawn();
        for (var i = 0; i < n; i++)
        {
            int p;
            // Empty means never assigned or used up; the points are then collected again from this
            // object's children, so positions can be reused.
            if (EnemiesSpawnPoints.Length == 0)
            {
                EnemiesSpawnPoints = GetChildByName(Transform, SpawnPointName);
                p = Host.Random.Range(0, EnemiesSpawnPoints.Length);
            }
            else if (i == 0 && !waves.SpawnInWave)
            {
                p = FirstEnemyPosition;
            }
            else
            {
                p = Host.Random.Range(0, EnemiesSpawnPoints.Length);
            }

            var template = GetEnemyToSpawn(templates, ref LastTypeOfEnemySpawned)
                ?? throw new InvalidOperationException($"Mission {Selected} has no enemy template for its kinds; the wave is not created.");
            // Later waves need a hidden position to appear from, so a layout without one stops
            // here, before a soldier is taken.
            if (waves.SpawnInWave && HideEnemySpawnPoints.Length == 0)
            {
                throw new InvalidOperationException("No hidden spawn positions for a later wave; the wave stops here.");
            }

            var target = EnemiesSpawnPoints[p];
            // A later soldier appears at a random hidden position, while target remains the point
            // handed to its AI. Hidden positions are not used up and may repeat within a wave.
            var appear = waves.SpawnInWave
                ? HideEnemySpawnPoints[Host.Random.Range(0, HideEnemySpawnPoints.Length)].Position
                : target.Position;

            var copy = reserve.Spawn(Host, template, appear, Quaternion.Identity);
            copy.Transform.LocalRotation = target.LocalRotation;
            if (copy.GetComponent<EnemyScript>() is { } enemy)
            {
                SpawnedEnemies.Add(enemy);
                // The death listener is attached before the AI starts, so a death from then on is
                // counted.
                enemy.OnDie += SoldierDied(waves);
                enemy.ActivateAI(hub.playerCustomScript?.Transform, target, selected, CoverAreas);
                // Living soldiers are counted here, and OnEnemyDead takes them off again; the two
                // must stay in balance or the next wave and the victory come at the wrong time.
                waves.LevelEnemiesCompletedFlag = false;
                waves.AliveEnemies++;
            }

            // Taking the point out keeps two soldiers of one filling from getting the same target.
            EnemiesSpawnPoints = spawnPoints.RemoveAt(EnemiesSpawnPoints, p);
        }
    }

    /// <summary>The next template of the rotation; the cursor runs on across waves.</summary>
    public static Template? GetEnemyToSpawn(List<Template> enemyList, ref int LastEnemySpawned)
    {
        if (enemyList.Count == 0)
        {
            return null;
        }

        // A single template needs no rotation, so the cursor stays where it is.
        if (enemyList.Count == 1)
        {
            return enemyList[0];
        }

        // With 3 templates and the cursor at 3, it wraps to 0, template 0 is returned and the
        // cursor moves to 1.
        if (LastEnemySpawned >= enemyList.Count)
        {
            LastEnemySpawned = 0;
        }

        return enemyList[LastEnemySpawned++];
    }

    /// <summary>Counts one kill per death: the first spawned enemy found dead leaves the list.</summary>
    public void CheckForMissionComplete()
    {
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayerVoiceOver(sound.Pick(sound.OnEnemyKill));
        }

        // No uncounted dead soldier means no kill to add. When two die together, each call takes
        // one out, so the total is right whichever soldier reported first.
        if (CheckWhoDied() is not { } dead)
        {
            return;
        }

        SpawnedEnemies.Remove(dead);
        EnemiesKilled++;
        Hub.SetEnemiesValues(EnemiesKilled, 0, TotalEnemies);
        StartCoroutine(AddKillPrice(dead));
    }

    public EnemyScript? CheckWhoDied()
    {
        foreach (var enemy in SpawnedEnemies)
        {
            if (enemy.IsDead)
            {
                return enemy;
            }
        }

        return null;
    }

    // Kept kill-coin routines, made with the controller: two kills close together each have one.
    private readonly List<KillPriceRoutine> killPrices = [new(), new()];

    /// <summary>Three coins burst from the body, then four fly to the counter; purely for show.</summary>
    public IEnumerator AddKillPrice(EnemyScript enemyScript)
    {
        foreach (var routine in killPrices)
        {
            if (!routine.IsRunning)
            {
                return routine.For(enemyScript);
            }
        }

        // A kill while all kept routines are busy adds one more, which stays in the list for
        // reuse.
        var more = new KillPriceRoutine();
        killPrices.Add(more);
        return more.For(enemyScript);
    }

    /// <summary>The end of the waves: a boss mission brings its boss, any other wins.</summary>
    public void TriggerMissionComplete()
    {
        if (Catalogue.GetMissionValues(Selected).IsBossLevel)
        {
            StartCoroutine(SpawnBoss());
        }
        else
        {
            StartCoroutine(MissionComplete());
        }
    }

    /// <summary>
    /// Looks up the boss entry before the two-second pause, so a missing one fails at once. A kind
    /// whose spawn point is not assigned appears at the world origin, unrotated.
    /// </summary>
    public IEnumerator SpawnBoss()
    {
        var entry = Catalogue.GetBoss() ?? throw new InvalidOperationException($"Mission {Selected} is a boss mission with no boss entry.");
        yield return new WaitForSeconds(2f);
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        switch (entry.type)
        {
            case BossType.CowBoy when BossSpawnPoint is not null:
                position = BossSpawnPoint.Position;
                rotation = BossSpawnPoint.LocalRotation;
                break;
            case BossType.Helicopter when HelicopterSpawnPoint is not null:
                position = HelicopterSpawnPoint.Position;
                rotation = HelicopterSpawnPoint.LocalRotation;
                StartCoroutine(Hub.EnableHelicopterUI());
                break;
        }

        Boss = entry.Boss ?? throw new InvalidOperationException($"The boss entry '{entry.Name}' has no template.");
        var boss = Instantiate(Boss, position, Quaternion.Identity);
        boss.Transform.LocalRotation = rotation;
    }

    /// <summary>The victory sequence, up to the victory animation.</summary>
    public IEnumerator MissionComplete()
    {
        var hub = Hub;
        hub.IsLevelComlpete = true;
        var player = hub.playerCustomScript;
        if (player?.FPSPlayerComponent is { } kit)
        {
            // Set before the first wait, so the player cannot die during the three seconds before
            // the victory animation.
            kit.invulnerable = true;
        }

        player?.WeaponsObj?.SetActive(true);
        yield return new WaitForSeconds(2f);

        if (hub.DamageIndicator is not null)
        {
            hub.DamageIndicator.Alpha = 0f;
        }

        player?.LeftRollButton?.SetActive(false);
        player?.RightRollButton?.SetActive(false);
        yield return new WaitForSeconds(1f);

        if (hub.AllUICanvasGroup is not null)
        {
            hub.AllUICanvasGroup.Alpha = 0f;
            hub.AllUICanvasGroup.Interactable = false;
        }

        HideCrosshair(hub);
        if (player is not null)
        {
            StartCoroutine(player.PlayerVictoryAnimations());
        }
    }

    /// <summary>From the victory animation's end: the victory screen, and the progress raised once.</summary>
    public void ApplyVcitoryScreen()
    {
        var hub = Hub;
        if (hub.AllUICanvasGroup is not null)
        {
            hub.AllUICanvasGroup.Alpha = 1f;
            hub.AllUICanvasGroup.Interactable = true;
        }

        var sound = SoundManagerScript.I;
        sound?.PlayMissionCompleteMusic();
        hub.VictoryDialogue?.SetActive(true);
        sound?.PlayScreenMusic(sound.MissionCompleteScreen);

        var progress = new SavedProgress(Host);
        var current = progress.UnlockedMission;
        // Replaying an earlier mission must not move progress: with mission 5 unlocked, winning
        // mission 3 changes nothing, while winning 5 stores the one that follows.
        if (Selected == current)
        {
            progress.CurrentMission = SavedProgress.FollowingMission(current);
            Menus.MainMenuHandler.PreviousLevelCompleted = true;
        }

        HideCrosshair(hub);
        CustomAdsScript.Instance?.SendLevel_EndWin(LevelType);
    }

    /// <summary>The first rifle hit on an enemy: every enemy learns where the player is, once.</summary>
    public void FindPlayer()
    {
        if (FindPlayerFlag)
        {
            return;
        }

        FindPlayerFlag = true;
        var player = Hub.playerCustomScript?.Transform;
        // Reaches the soldiers present now; those of later waves are given the player's transform
        // by ActivateAI.
        foreach (var enemy in SpawnedEnemies)
        {
            enemy.Player = player;
        }

        StartCoroutine(EnemiesVoiceOver());
    }

    /// <summary>
    /// Plays a random enemy line every 2.5 to 5 seconds. The checks follow the wait, so the loop
    /// ends at the first turn that finds no soldier listed, no player kit or a dead player.
    /// </summary>
    public IEnumerator EnemiesVoiceOver()
    {
        while (true)
        {
            yield return new WaitForSeconds(Host.Random.Range(2.5f, 5f));
            var kit = SceneDataHolder.I?.playerCustomScript?.FPSPlayerComponent;
            if (SpawnedEnemies.Count == 0 || kit is null || kit.hitPoints <= 0f)
            {
                yield break;
            }

            if (SoundManagerScript.I is { } sound)
            {
                sound.PlayEnemyVoiceOver(sound.Pick(sound.RandomEnemyVoiceOver));
            }
        }
    }

    /// <summary>Where grenades and rockets aim: the player's current cover, one unit up.</summary>
    public Vector3 GetCrouchPosition()
    {
        var player = Hub.playerCustomScript;
        // Any cover other than the left one uses the right point. Without a player or point the
        // result is (0, 1, 0).
        var point = player?.cover == CoverType.CoverLeft ? player.CoverLeftPoint : player?.CoverRightPoint;
        return (point?.Position ?? Vector3.Zero) + new Vector3(0f, 1f, 0f);
    }

    /// <summary>
    /// Collects the children with exactly this name, in child order, without descending into their
    /// own children; no match gives an empty array.
    /// </summary>
    public static Transform[] GetChildByName(Transform parent, string Name)
    {
        var found = new List<Transform>();
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == Name)
            {
                found.Add(child);
            }
        }

        return found.ToArray();
    }

    /// <summary>
    /// Returns a copy one shorter and leaves arr unchanged; index must lie within it. For [a, b, c,
    /// d] and index 1, the first copy moves a, the second moves 4 - 1 - 1 = 2 elements, giving [a,
    /// c, d].
    /// </summary>
    public static T[] RemoveAt<T>(T[] arr, int index)
    {
        var result = new T[arr.Length - 1];
        Array.Copy(arr, 0, result, 0, index);
        Array.Copy(arr, index + 1, result, index, arr.Length - index - 1);
        return result;
    }

    private static void HideCrosshair(SceneDataHolder hub)
    {
        // The crosshair may be gone already, as both the victory sequence and the victory screen
        // call this.
        if (hub.crossHairScript.IsAlive())
        {
            hub.crossHairScript.GameObject.SetActive(false);
        }
    }
}
