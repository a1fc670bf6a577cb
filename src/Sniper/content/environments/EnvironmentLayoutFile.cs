using Platform.Content;

namespace Sniper.Content;

/// <summary>An environment's look and layouts as written in its JSON file; checked by <see cref="EnvironmentLayoutLoader"/>.</summary>
[FieldNamesAsDeclared]
internal sealed class EnvironmentLayoutFile
{
    public required string environment { get; init; }

    public required string sky { get; init; }

    public required string ground { get; init; }

    public required PropColours propColors { get; init; }

    public required Part[] scenery { get; init; }

    public required Layout[] layouts { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class PropColours
    {
        public required string box { get; init; }

        public required string border { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class Part
    {
        public required string name { get; init; }

        public required string shape { get; init; }

        /// <summary>Centre x, y, z.</summary>
        public required float[] at { get; init; }

        public required float[] size { get; init; }

        /// <summary>Euler angles in degrees (pitch, yaw, roll); none means unrotated.</summary>
        public float[]? rot { get; init; }

        public required string color { get; init; }

        /// <summary>Whether bodies and shots are stopped by it; decorations are not.</summary>
        public bool solid { get; init; } = true;
    }

    /// <summary>Positions are x, y, z with an optional yaw in degrees.</summary>
    [FieldNamesAsDeclared]
    internal sealed class Layout
    {
        public required float[] spawnPoint { get; init; }

        public required float[] crouchRight { get; init; }

        public required float[] crouchLeft { get; init; }

        public required float[][] enemyPositions { get; init; }

        public required float[][] hiddenSpawns { get; init; }

        public required float[][] coverAreas { get; init; }

        public required float[][] barrels { get; init; }

        public required float[] helicopterSpawn { get; init; }

        public required float[] bossSpawn { get; init; }
    }
}
