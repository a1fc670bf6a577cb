/*
 * Checks what is drawn of a soldier before and after death. Alive, the FigureRenderer draws the
 * body and the shapes on its bones stay hidden; a fatal hit turns the figure off and shows those
 * shapes in the same colours. The shield bearer has a test of its own, since its plate is visible
 * while it lives.
 */
using Platform.Core;
using Platform.Rendering;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Opponents;

public sealed class SoldierLookTests
{
    /// <summary>
    /// Passing true makes the search reach inactive objects too; the filter then drops whatever is
    /// disabled, inactive through a parent or fully transparent.
    /// </summary>
    private static IEnumerable<ShapeRenderer> Shown(GameObject root) =>
        root.GetComponentsInChildren<ShapeRenderer>(true).Where(s => s.Enabled && s.GameObject.ActiveInHierarchy && s.Color.A > 0f);

    [Theory]
    [InlineData(EnemyType.RifleGuy)]
    [InlineData(EnemyType.SniperGuy)]
    [InlineData(EnemyType.RPGGuy)]
    [InlineData(EnemyType.MedkitGal)]
    [InlineData(EnemyType.GernadeGuy)]
    public void Alive_only_the_figure_is_drawn_and_the_corpse_wears_the_same_kit(EnemyType type)
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(type);
        var figure = enemy.GetComponent<FigureRenderer>()!;
        // Fetched while the soldier lives, because death detaches the gun and a later search below
        // the soldier would not reach it.
        var gun = enemy.GunObject!;
        f.Host.Step();

        // Kit on the bones would lag the drawn body; the living look is the figure's alone.
        Assert.True(figure.Enabled);
        Assert.Empty(Shown(enemy.GameObject));

        // Far more damage than a soldier has health, so one hit kills.
        enemy.Damage(new AIHealth.DamageData(10_000f, enemy.Transform.Position));
        f.Host.Step();

        Assert.False(figure.Enabled);
        var corpse = Shown(enemy.GameObject).Select(s => s.Color).ToList();
        Assert.Contains(figure.BodyColor, corpse);
        Assert.Contains(figure.HeadgearColor, corpse);
        Assert.Contains(figure.HeadColor, corpse);
        Assert.NotEmpty(Shown(gun));
    }

    [Fact]
    public void The_shield_bearer_carries_a_plate_with_a_window_in_his_colour()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(EnemyType.ShieldGuy);
        f.Host.Step();

        var plate = enemy.GetComponentInChildren<Shield>()!.GameObject;
        var parts = Shown(plate).ToList();
        Assert.Contains(parts, p => p.GameObject.Name == "Window");
        Assert.Contains(parts, p => p.Color == enemy.GetComponent<FigureRenderer>()!.BodyColor);
        Assert.Equal(FigureWeapon.ShieldAndPistol, enemy.GetComponent<FigureRenderer>()!.Weapon);
    }
}
