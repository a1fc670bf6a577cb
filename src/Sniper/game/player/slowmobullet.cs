using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Coroutines;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Player;

// The lower-case name is the one the mission's bullet-camera template and the hit test use.
#pragma warning disable CS8981

/// <summary>
/// The bullet camera of the cowboy's killing shot: it flies from the player's camera to the hit point
/// while time nearly stops, carrying the view with it, and on arrival puts time back to normal and
/// starts the boss's death routine.
/// </summary>
public sealed class slowmobullet : Behaviour
{
    public const float FirstFreeze = 0.001f;
    public const float SlowFlight = 0.025f;
    public const float FinalSlowMotion = 0.01f;
    public const float SettleRealSeconds = 2f;
    public const float NearFreezeDistance = 2.5f;
    public const float SlowMotionDistance = 2f;
    public const float ArrivalDistance = 0.001f;
    public const float RemoveAfter = 0.3f;

    private static readonly HostScoped<bool> flight = new();

    public float speed = 100f;

    /// <summary>A bullet-camera flight is under way.</summary>
    public static bool lstbult
    {
        get => flight.Value;
        set => flight.Value = value;
    }

    public Vector3 target;
    public AudioClip? startin;
    public AudioClip? Startout;
    public AudioSource? audio;
    public CowBoyBossScript? cowBoyBossScript;
    public AIHealth.DamageData dd;
    public bool once;

    private bool arrived;

    protected override void Awake()
    {
        lstbult = true;
        PlayStart();
        Time.TimeScale = FirstFreeze;
        StartCoroutine(fastMove());
        BossHud.SetCrosshairAlpha(0f);
        BossHud.SetDamageIndicatorAlpha(0f);
    }

    protected override void Start()
    {
        // The view rides with the bullet for the whole flight.
        if (GetComponentInChildren<Camera>() is { } view)
        {
            view.TakeView();
        }

        if ((target - Transform.Position).LengthSquared() > 1e-12f)
        {
            Transform.LookAt(target);
        }
    }

    /// <summary>Two real seconds of near-freeze while the view settles, then the slow flight.</summary>
    public IEnumerator fastMove()
    {
        yield return new WaitForSecondsRealtime(SettleRealSeconds);
        if (!arrived)
        {
            Time.TimeScale = SlowFlight;
        }
    }

    protected override void Update()
    {
        if (arrived)
        {
            return;
        }

        Transform.Position = VectorMath.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        var distance = Vector3.Distance(Transform.Position, target);
        if (distance < NearFreezeDistance && !once)
        {
            Time.TimeScale = FirstFreeze;
        }

        if (distance < SlowMotionDistance && !once)
        {
            Time.TimeScale = FinalSlowMotion;
            PlayStart();
            once = true;
        }

        if (distance < ArrivalDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        arrived = true;
        Time.TimeScale = 1f;
        if (cowBoyBossScript is not null && cowBoyBossScript.IsAlive())
        {
            SceneDataHolder.I?.PainFade?.SetActive(false);
            cowBoyBossScript.Die();
        }

        lstbult = false;
        Destroy(GameObject, RemoveAfter);
    }

    protected override void OnDestroy()
    {
        // A flight cut short (the mission left mid-flight) must not leave the game crawling.
        if (!arrived)
        {
            Time.TimeScale = 1f;
            lstbult = false;
        }
    }

    private void PlayStart()
    {
        if (audio is not null && audio.IsAlive() && startin is not null)
        {
            audio.Clip = startin;
            audio.Play();
        }
    }
}
