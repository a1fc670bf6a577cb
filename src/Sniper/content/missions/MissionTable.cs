using Platform.Content;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>A checked mission table, ready to be given to a <see cref="MissionDesignning"/>.</summary>
public sealed class MissionTable
{
    public required string File { get; init; }

    public required IReadOnlyList<MissionDataContainer> Missions { get; init; }

    public required IReadOnlyList<EnemyTemplateEntry> Enemies { get; init; }

    public required IReadOnlyList<BossTemplateEntry> Bosses { get; init; }

    /// <summary>Layouts each environment scene must offer; every mission's layout index is below its count.</summary>
    public required IReadOnlyDictionary<Environments, int> EnvironmentLayouts { get; init; }

    /// <summary>
    /// Fills the catalogue with fresh copies of the table, so the draws of one run never leak into a
    /// later catalogue, and binds each kind to its registered template.
    /// </summary>
    public void ApplyTo(MissionDesignning catalogue, TemplateRegistry templates)
    {
        var report = new ContentReport(File);
        var enemies = new Enemies[Enemies.Count];
        for (var i = 0; i < enemies.Length; i++)
        {
            var e = Enemies[i];
            enemies[i] = new Enemies { Name = e.Name, type = e.Type, Enemy = Resolve(templates, e.Template, $"enemies[{i}].Enemy", report) };
        }

        var bosses = new Bosses[Bosses.Count];
        for (var i = 0; i < bosses.Length; i++)
        {
            var b = Bosses[i];
            bosses[i] = new Bosses { Name = b.Name, type = b.Type, Boss = Resolve(templates, b.Template, $"bosses[{i}].Boss", report) };
        }

        report.ThrowIfAny();
        catalogue.missionDataContainer = Missions.Select(m => m.Copy()).ToArray();
        catalogue.enemies = enemies;
        catalogue.bosses = bosses;
    }

    private static Template? Resolve(TemplateRegistry templates, string name, string field, ContentReport report)
    {
        if (templates.TryGet(name, out var template))
        {
            return template;
        }

        report.Add(field, $"no template named \"{name}\" is registered");
        return null;
    }

    public sealed record EnemyTemplateEntry(string Name, string Template, EnemyType Type);

    public sealed record BossTemplateEntry(string Name, string Template, BossType Type);
}
