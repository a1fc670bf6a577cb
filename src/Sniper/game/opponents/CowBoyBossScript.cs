using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Opponents;

/// <summary>
/// The cowboy boss as the mission needs it: placed after the last wave, its lives on the hub's
/// health bar, and its defeat starting the victory sequence. Its fight comes with its own behaviour.
/// </summary>
public sealed class CowBoyBossScript : Behaviour
{
    public const int StartLives = 3;

    public int Lives = StartLives;

    public float HealthPerLife = 100f;

    public float CurrentHealth = 100f;

    public bool IsDead;

    protected override void Start() => ShowHealth();

    /// <summary>A hit; each life's health used up takes a life, and the last life ends the fight.</summary>
    public void Damage(AIHealth.DamageData data)
    {
        if (IsDead || !(data.damage > 0f))
        {
            return;
        }

        CurrentHealth -= data.damage;
        while (CurrentHealth <= 0f && Lives > 0)
        {
            Lives--;
            CurrentHealth += HealthPerLife;
        }

        ShowHealth();
        if (Lives <= 0)
        {
            IsDead = true;
            if (SceneDataHolder.I is { } hub)
            {
                hub.CowBoyHealthBar?.SetActive(false);
                if (hub.env.IsAlive())
                {
                    // The victory sequence runs on the boss, as its death routine does.
                    StartCoroutine(hub.env.MissionComplete());
                }
            }
        }
    }

    private void ShowHealth()
    {
        if (SceneDataHolder.I is not { } hub)
        {
            return;
        }

        hub.CowBoyHealthBar?.SetActive(!IsDead);
        if (hub.CowBoyHealthBarFillImage.IsAlive())
        {
            hub.CowBoyHealthBarFillImage.FillAmount = Math.Max(0, Lives) / (float)StartLives;
        }

        if (hub.CowBoyHealthNumber.IsAlive())
        {
            hub.CowBoyHealthNumber.Value = Math.Max(0, Lives).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
