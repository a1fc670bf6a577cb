using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>A checked environment: its sky and ground, its scenery and its alternative layouts.</summary>
public sealed class EnvironmentLayout
{
    public required string File { get; init; }

    public required Environments Environment { get; init; }

    public required Color Sky { get; init; }

    public required Color Ground { get; init; }

    public required Color PropBox { get; init; }

    public required Color PropBorder { get; init; }

    public required IReadOnlyList<ScenePart> Scenery { get; init; }

    public required IReadOnlyList<LayoutPoints> Layouts { get; init; }

    public sealed record ScenePart(string Name, PrimitiveShape Shape, Vector3 At, Vector3 Size, Vector3 Rotation, Color Color, bool Solid);

    /// <summary>A position and the way it faces (yaw in degrees).</summary>
    public readonly record struct Pose(Vector3 Position, float Yaw);

    public sealed record LayoutPoints(
        Pose SpawnPoint,
        Pose CrouchRight,
        Pose CrouchLeft,
        IReadOnlyList<Pose> EnemyPositions,
        IReadOnlyList<Pose> HiddenSpawns,
        IReadOnlyList<Pose> CoverAreas,
        IReadOnlyList<Pose> Barrels,
        Pose HelicopterSpawn,
        Pose BossSpawn);
}
