using System.Collections;
using System.Numerics;
using Platform.Coroutines;
using Platform.Core;
using Platform.Packages.Haptics;
using Platform.Tweening;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>
/// A reward burst, played each time it is enabled: every child springs out to a random point around
/// the burst, then after 0.5 s each flies to <see cref="upperCoinPos"/> and hides; a child that lands
/// on it ticks the selection haptic. Outside the game the component switches itself off 0.5 s after
/// starting, so enabling it again replays the burst.
/// </summary>
public abstract class RewardBurst : Behaviour
{
    public const float SpreadSeconds = 0.3f;
    public const float GatherDelay = 0.5f;
    public const float ArriveDistance = 0.1f;

    public Transform? upperCoinPos;
    public int i;
    public float RandomRangeValue = 15f;
    public bool IsInGame;

    protected override void OnEnable()
    {
        var tweens = Tweener.Of(Host);
        var centre = Transform.Position;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetActive(true);
            var rx = Host.Random.Range(-RandomRangeValue, RandomRangeValue);
            var ry = Host.Random.Range(-RandomRangeValue, RandomRangeValue);
            tweens.Move(child, centre + new Vector3(rx, ry, 0f), SpreadSeconds).SetEase(Ease.InOutFlash).SetIgnoreTimeScale();
        }

        Haptics.Of(Host).HeavyImpact();
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayMiscSound(sound.DailyRewardCoins);
        }

        StartCoroutine(Gather());
        Invoke(nameof(EndStep), IsInGame ? 2f : 0.5f);
    }

    private IEnumerator Gather()
    {
        yield return new WaitForSeconds(GatherDelay);
        var tweens = Tweener.Of(Host);
        var children = Transform.Children.ToArray();
        for (i = 0; i < children.Length; i++)
        {
            var child = children[i];
            if (!child.IsAlive() || upperCoinPos is not { } top)
            {
                continue;
            }

            var v = Host.Random.Value;
            tweens.Move(child, top.Position, v <= 0.5f ? v : 0.3f).SetEase(Ease.InOutFlash).SetIgnoreTimeScale().OnComplete(() =>
            {
                if (upperCoinPos.IsAlive() && Vector3.Distance(child.Position, upperCoinPos.Position) <= ArriveDistance)
                {
                    Haptics.Of(Host).Selection();
                }

                child.GameObject.SetActive(false);
            });
        }
    }

    public void EndStep()
    {
        // In the game the object stays as it is (its own hiding rule never holds once the loop is done).
        if (!IsInGame)
        {
            Enabled = false;
        }
    }
}
