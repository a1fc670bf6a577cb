namespace Platform.Content;

/// <summary>One fault in a data file: where (a JSON path such as missions[3].EnemySpawnOrder) and what.</summary>
public sealed record ContentError(string Field, string Problem)
{
    /// <summary>The field named when a fault belongs to the file as a whole.</summary>
    public const string WholeFile = "(file)";

    public override string ToString() => $"{Field}: {Problem}";
}
