namespace Sniper.Content;

/// <summary>One fault in a data file: where (a JSON path such as missions[3].EnemySpawnOrder) and what.</summary>
public sealed record ContentError(string Field, string Problem)
{
    public override string ToString() => $"{Field}: {Problem}";
}
