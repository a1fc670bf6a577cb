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

    public SurfaceTexture GroundSurface { get; init; }

    /// <summary>The sun, ambient light and fog of the environment.</summary>
    public Atmosphere Air { get; init; } = Atmosphere.Default;

    public required Color PropBox { get; init; }

    public required Color PropBorder { get; init; }

    public required IReadOnlyList<ScenePart> Scenery { get; init; }

    public required IReadOnlyList<LayoutPoints> Layouts { get; init; }

    public sealed record ScenePart(string Name, PrimitiveShape Shape, Vector3 At, Vector3 Size, Vector3 Rotation, Color Color, bool Solid, SurfaceTexture Surface = SurfaceTexture.Plain);

    /// <summary>
    /// Sunlight (the way it travels, its colour and strength), ambient light from the sky and the
    /// ground, and fog (none for colour: the sky's horizon).
    /// </summary>
    public sealed record Atmosphere(Vector3 SunDirection, Color SunColor, float SunIntensity, Color AmbientSky, Color AmbientGround, Color? FogColor, float FogDensity, float FogStart)
    {
        private static readonly RenderSettings Unset = new();

        /// <summary>The renderer's own defaults: a warm sun from the left, low enough that shadows fall beside things; the default ambient light and fog.</summary>
        public static readonly Atmosphere Default = new(
            Vector3.Normalize(new Vector3(-0.7f, -0.85f, 0.35f)),
            new Color(0.95f, 0.9f, 0.8f),
            0.75f,
            Unset.AmbientSky,
            Unset.AmbientGround,
            Unset.FogColor,
            Unset.FogDensity,
            Unset.FogStart);
    }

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
