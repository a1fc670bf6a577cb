using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Physics;
using Sniper.Game.Opponents;

namespace Sniper.Game.Mission;

/// <summary>
/// A kill's coins, purely for show: three burst from the body a tenth of a second apart, and two seconds
/// later four fly to the counter a tenth apart. A routine object kept for the next kill once it ends,
/// so a kill starts it without making one.
/// </summary>
public sealed class KillPriceRoutine : IEnumerator
{
    private const int FlyingCoinCount = 4;

    private static readonly Vector3[] BurstPushes = [Vector3.UnitY - Vector3.UnitX, Vector3.UnitY + Vector3.UnitX, Vector3.UnitY + Vector3.UnitZ];
    private static readonly Vector3 BurstHeight = new(0f, 2f, 0f);
    private static readonly WaitForSeconds CoinInterval = new(0.1f);
    private static readonly WaitForSeconds CoinFlightDelay = new(2f);

    private EnemyScript? victim;
    private SceneDataHolder? hub;
    private Vector3 from;
    private int step;

    /// <summary>Handed out and not yet ended.</summary>
    public bool IsRunning { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Starts over for a new kill; the first step runs when the routine is started.</summary>
    public KillPriceRoutine For(EnemyScript dead)
    {
        victim = dead;
        hub = null;
        step = 0;
        Current = null;
        IsRunning = true;
        return this;
    }

    public bool MoveNext()
    {
        if (step == 0)
        {
            hub = SceneDataHolder.I ?? throw new InvalidOperationException("The mission scene has no hub.");
            from = victim!.Transform.Position + BurstHeight;
        }

        var at = step++;
        if (at < BurstPushes.Length)
        {
            Burst(hub!, BurstPushes[at]);
            Current = CoinInterval;
            return true;
        }

        if (at == BurstPushes.Length)
        {
            Current = CoinFlightDelay;
            return true;
        }

        if (at <= BurstPushes.Length + FlyingCoinCount)
        {
            Fly();
            Current = CoinInterval;
            return true;
        }

        victim = null;
        hub = null;
        Current = null;
        IsRunning = false;
        return false;
    }

    public void Reset() => step = 0;

    private void Burst(SceneDataHolder holder, Vector3 push)
    {
        if (holder.BurstCoins is not { } coins)
        {
            return;
        }

        var coin = coins.Take(from, Quaternion.Identity);
        if (coin.GetComponent<Rigidbody>() is { } body)
        {
            // A kept coin may still carry its last flight.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = false;
            body.AddForce(push * 10f);
        }
    }

    private static void Fly()
    {
        if (SceneDataHolder.I is not { CoinImageSpawnPostion: { } spawn, FlyingCoins: { } pool } current)
        {
            return;
        }

        var flying = pool.Take(current.CoinParent);
        flying.Transform.LocalPosition = spawn.LocalPosition;
        if (flying.RectTransform is { } rect)
        {
            rect.AnchoredPosition = spawn.AnchoredPosition;
        }

        if (flying.GetComponent<DeadCoinScript>() is { } dead && current.LevelRewardAddAnimation is { } counter)
        {
            dead.target = counter.Transform;
            dead.StartMoving = true;
            dead.Pool = pool;
        }
    }
}
