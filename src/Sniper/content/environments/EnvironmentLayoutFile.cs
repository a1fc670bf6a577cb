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

    /// <summary>The texture of the ground plane; none is plain colour.</summary>
    public string? groundSurface { get; init; }

    /// <summary>Textures by part-name prefix (the longest matching prefix wins); a part's own "surface" overrides.</summary>
    public Dictionary<string, string>? surfaces { get; init; }

    /// <summary>Sun, ambient light and fog; each field left out keeps the default.</summary>
    public Atmosphere? light { get; init; }

    public required Part[] scenery { get; init; }

    public required Layout[] layouts { get; init; }

    [FieldNamesAsDeclared]
    internal sealed class PropColours
    {
        public required string box { get; init; }

        public required string border { get; init; }
    }

    [FieldNamesAsDeclared]
    internal sealed class Atmosphere
    {
        /// <summary>The way the sunlight travels, x, y, z (y below 0: from above).</summary>
        public float[]? sunDirection { get; init; }

        public string? sunColor { get; init; }

        public float? sunIntensity { get; init; }

        public string? ambientSky { get; init; }

        public string? ambientGround { get; init; }

        /// <summary>None: the fog takes the sky's horizon colour.</summary>
        public string? fogColor { get; init; }

        public float? fogDensity { get; init; }

        public float? fogStart { get; init; }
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

        /// <summary>The texture its colour tints, over any rule of "surfaces".</summary>
        public string? surface { get; init; }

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
