using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>A kill coin flying across the interface to the mission's coin counter, where it adds 1.</summary>
public sealed class DeadCoinScript : Behaviour
{
    public const float ArriveDistance = 0.05f;

    /// <summary>The counter it flies to; followed wherever it moves.</summary>
    public Transform? target;

    /// <summary>Canvas units per second.</summary>
    public float Speed = 3000f;

    public bool StartMoving;

    /// <summary>Where it goes back on arrival, for the next kill; removed when null.</summary>
    public TemplateInstances? Pool;

    protected override void Update()
    {
        if (!StartMoving || !target.IsAlive())
        {
            return;
        }

        var goal = target.Position;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, goal, Speed * Time.DeltaTime);
        if ((Transform.Position - goal).Length() > ArriveDistance)
        {
            return;
        }

        StartMoving = false;
        if (SceneDataHolder.I is { } hub)
        {
            var env = hub.env;
            if (env.IsAlive())
            {
                env.LevelReward++;
            }

            if (hub.LevelRewardAddAnimation.IsAlive())
            {
                hub.LevelRewardAddAnimation.Play();
                if (hub.Glows is { } glows)
                {
                    var glow = glows.Take(hub.LevelRewardAddAnimation.Transform);
                    glow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                }
            }

            if (hub.LevelRewardText.IsAlive() && env.IsAlive())
            {
                hub.LevelRewardText.Value = env.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (SoundManagerScript.I is { } sound)
        {
            sound.GamePlaySound(sound.CoinCollectSound, false);
        }

        if (Pool is not null)
        {
            Pool.Return(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
